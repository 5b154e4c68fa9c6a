using System.Globalization;
namespace Lanternfall.Heroes;

/// <summary>The stats board of an atlas page: the form's level, its skills, and its stats in words or as a chart.</summary>
public sealed class HeroAtlasInspectorUI : GameComponent
{
    private const float SlideSeconds = 0.5f;
    private const float SlidOutX = 800;
    private const float RestX = -10;

    private bool recorded;

    public uint CurHeroId { get; set; }

    /// <summary>The switch's face with the word view, then with the graph view.</summary>
    public Image[] m_Image { get; set; } = [];

    /// <summary>The skills row, then the panel whose showing means that the word view is up.</summary>
    public RectTransform[] m_RectTrans { get; set; } = [];

    public RectTransform m_Content { get; set; } = null!;

    public Button m_Btn { get; set; } = null!;

    public Text m_Text { get; set; } = null!;

    public HeroAtlasNatureUI m_HeroNature { get; set; } = null!;

    /// <summary>Shows the chosen form of <see cref="CurHeroId"/>; <paramref name="IsMove"/> slides the board out and in.</summary>
    public void RefreshInfoData(bool IsMove)
    {
        if (!recorded)
        {
            recorded = true;
            m_HeroNature.RecordRestPositions();
        }

        if (HeroAtlasSystem.Instance.GetAtlasGroupItem(CurHeroId) is not { } group)
            return;

        var form = group.Shown;
        m_Text.Value = string.Format(CultureInfo.InvariantCulture, "{0:#####0}/{1:#####0}", form.HeroLevel, form.HeroLevel);
        ShowView(wordsUp: m_RectTrans[1].SceneObject.ActiveSelf);

        var skills = m_RectTrans[0].SceneObject;
        skills.DestroyChildren();
        foreach (var skillId in form.UnLockSkillsId)
            SkillAvatarUnit.CreateInspectable(skills.Transform, skillId, SkillLvUIType.RIGHT);

        if (IsMove)
        {
            m_Content.KillTweens();
            Tweens.Sequence(m_Content)
                .Append(m_Content.TweenAnchoredX(SlidOutX, SlideSeconds))
                .Append(m_Content.TweenAnchoredX(RestX, SlideSeconds));
        }
    }

    protected override void OnCreate() => m_Btn.OnClick(OnClickBtn, ClickSound.Button);

    protected override void OnStart() => RefreshInfoData(IsMove: false);

    private void OnClickBtn() => ShowView(wordsUp: !m_RectTrans[1].SceneObject.ActiveSelf);

    private void ShowView(bool wordsUp)
    {
        m_Image[0].SetActive(wordsUp);
        m_Image[1].SetActive(!wordsUp);
        m_HeroNature.SetHeroNatureUI(wordsUp ? HeroNatureType.WORD : HeroNatureType.GRAPH, CurHeroId);
    }
}
