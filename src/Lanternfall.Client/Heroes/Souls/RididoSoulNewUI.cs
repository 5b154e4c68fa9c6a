using System.Collections;

namespace Lanternfall.Heroes;

/// <summary>
/// The full-screen reveal of a dragon soul just gained: its quality's look, name, camp, attributes, whose soul it is, and
/// its model. Callers go on with their own sequence in the close action.
/// </summary>
public sealed class RididoSoulNewUI : WindowComponent
{
    private const string Info = "InfoUI/bg/HeroInfo";
    private const float ModelDelay = 1.5f;
    private const float InfoRestX = 40;

    private static readonly Dictionary<uint, (string Effect, string NameKey, string Background)> Looks = new()
    {
        [3] = ("Effect_Yellow", "summon_legendary", "bg3"),
        [2] = ("Effect_Purple", "summon_epic", "bg2"),
        [1] = ("Effect_Blue", "summon_rare", "bg1"),
    };

    private Action? m_Action;
    private Button m_Button = null!;
    private GoodsRididoSoul? m_GoodsRididoSoul;
    private RididoSoulItem? rididoSoul;

    /// <summary>The waits of the reveal, in seconds: before the glow, before the panel slides in, before the button grows.</summary>
    public float m_Time_1 { get; set; }

    public float m_Time_2 { get; set; }

    public float m_Time_3 { get; set; }

    public float m_MoveTime { get; set; }

    public float m_BtnScaleTime { get; set; }

    public static void Creat(uint Uid, Action? quitAction)
    {
        var window = MainSceneManager.HasInstance
            ? Windows.OpenNow(WindowType.RididoSoulNewUI, MainSceneManager.Instance.frontNode, BackButton.Closes).Get<RididoSoulNewUI>()
            : Windows.OpenNow(WindowType.RididoSoulNewUI, CommonRoots.CustomRoot, BackButton.Ignores).Get<RididoSoulNewUI>();
        window.SetQuitAction(quitAction);
        window.RefreshUI(Uid);
    }

    public void SetQuitAction(Action? action) => m_Action = action;

    public void RefreshUI(uint uid)
    {
        rididoSoul = HeroSystem.Instance.Gear.RididoSoulInfo.GetValueOrDefault(uid);
        uint tableId = rididoSoul?.TableId ?? 0;
        m_GoodsRididoSoul = ResBinData.Instance.GetGoodsRididoSoul(tableId);
        if (rididoSoul == null || m_GoodsRididoSoul == null)
        {
            // Without its row the soul can't be shown, but the player must still be able to go on.
            Log.Error($"表格Id为 {tableId} 的龙魂不存在");
            m_Button.Transform.LocalScale = Vector3.One;
            return;
        }

        Child<Text>($"{Info}/Name/Text").Value = GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(tableId).Required());
        HeroSystemUtility.CreateCampType((int)m_GoodsRididoSoul.CampType, Child<Image>($"{Info}/CampImage"));
        CraetQualityImage(m_GoodsRididoSoul.Quality);
        foreach (var attribute in rididoSoul.AttrAddUnits)
            RididoSoulAttrUnit.Creat(Child($"{Info}/BaseGrid").Transform, attribute, RididoSoulAttrUnit.Rolled, rididoSoul.Quality);
        foreach (var attribute in rididoSoul.RandAttrAddUnits)
            RididoSoulAttrUnit.Creat(Child($"{Info}/RandGrid").Transform, attribute, RididoSoulAttrUnit.Rolled, rididoSoul.Quality);
        ShowEffectText();
        StartRoutine(UImanager());
        StartRoutine(CreateModel());
    }

    public override void WindowCloseEvent()
    {
        if (!MainSceneManager.HasInstance)
            UtilityMaze.CloseWindow(WindowType.RididoSoulNewUI);
        base.WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        m_Button = OnClick("InfoUI/bg/Button", OnClickButton);
        OnClick($"{Info}/CampImage", OnClickCampBtn);
    }

    private void CraetQualityImage(uint quality)
    {
        if (!Looks.TryGetValue(quality, out var look))
        {
            Log.Warning("品质不正确");
            look = ("Effect_Red", "summon_legendary", "bg3");
        }

        Child(look.Effect).SetActive(true);
        Child<LocalizationText>($"{Info}/QualityImage").SetLocalizationKey(look.NameKey);
        Child($"InfoUI/bg/{look.Background}").SetActive(true);
        AtlasSprites.SetSprite(Child<Image>($"{Info}/BgImage"), EnSpriteAtlas.NewHeroUI, $"{look.NameKey}_bg");
    }

    /// <summary>Whose soul it is, for a spare soul of a hero; a soul of nobody says nothing.</summary>
    private void ShowEffectText()
    {
        var tips = Child<LocalizationText>($"{Info}/SoulTips");
        tips.SetActive(rididoSoul!.RididoTableId != 0);
        if (rididoSoul.RididoTableId != 0 && rididoSoul.BeHeroId == 0)
            tips.SetLocalizationKeyAndParm("RididoSoul_ExAttr",
                ResBinData.Instance.GetLanguage(ResBinData.Instance.GetRoleById(rididoSoul.RididoTableId).Required().RoleName));
    }

    private IEnumerator UImanager()
    {
        yield return Wait.Seconds(m_Time_1);
        Child("InfoUI/bg/EF_UI_SoulHero").SetActive(true);
        yield return Wait.Seconds(m_Time_2);
        Child(Info).RectTransform.TweenAnchoredX(InfoRestX, m_MoveTime);
        yield return Wait.Seconds(m_Time_3);
        m_Button.Transform.TweenScale(1, m_BtnScaleTime).SetEase(Ease.OutQuad);
    }

    private IEnumerator CreateModel()
    {
        SceneObject.FindChild($"InfoUI/CampEffect/{(int)rididoSoul!.CampType}")?.SetActive(true);
        yield return Wait.Seconds(ModelDelay);
        HeroSystemUtility.CreateRididoSoulNewPanelModel(Child("RoleGrid_1").Transform, rididoSoul.TableId);
    }

    /// <summary>The back button closes the screen as its button does, and the opener goes on all the same.</summary>
    public override void AfterCloseEvent() => RunAction();

    private void OnClickButton()
    {
        RunAction();
        WindowCloseEvent();
    }

    private void RunAction()
    {
        var action = m_Action;
        m_Action = null;
        action?.Invoke();
    }

    private void OnClickCampBtn()
    {
        if (m_GoodsRididoSoul != null)
            CampOrCareerIntroUI.Create((int)m_GoodsRididoSoul.CampType);
    }
}
