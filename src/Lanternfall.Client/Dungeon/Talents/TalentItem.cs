/*
 * Draws one node of the talent tree and reports taps on it. Create builds the node at level 0, and
 * RefreshCommonData later copies a learned level in; both end in RefreshUI, which redraws from the
 * node's own record. An accepted level comes through Upgrade, which moves the talent service's
 * record and this one forward together. The upgrade mark runs apart from this, polled on a timer
 * because it also depends on points and on other talents.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Dungeon;

/// <summary>
/// One talent on its page: its name, a star a learned level, a mark when it can be taken now, the frame of the chosen
/// node, and a burst of light when it rises.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The talent record and the node's own copy of it keep their known names.")]
public sealed class TalentItem : GameComponent, IPointerClickHandler
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/Talent/TalentItem";
    private const float refreshTime = 0.2f;

    private LocalizationText talentName = null!;
    private SceneObject selectedBoard = null!;
    private SceneObject talentIcon = null!;
    private SceneObject upgradeImage = null!;
    private ParticleSystem m_Particle = null!;
    private SceneObject[] starArray = [];
    private Action<TalentItem>? callback;
    private float timer;

    /// <summary>A talent and the level learned; 0 for one not learned.</summary>
    public sealed class TalentCommonData(int talentId, int currentLevel)
    {
        public int talentId { get; set; } = talentId;

        public int currentLevel { get; set; } = currentLevel;
    }

    /// <summary>The node's own record, apart from the talent service's.</summary>
    public TalentCommonData talentCommonData { get; private set; } = new(0, 0);

    public static TalentItem Create(Transform parent, int talentId)
    {
        var node = ResourceSystem.Instance.Instantiate<TalentItem>(Template, parent);
        node.RefreshCommonData(new TalentCommonData(talentId, 0));
        return node;
    }

    public void RefreshCommonData(TalentCommonData data)
    {
        // Copies the values instead of keeping the caller's object: Upgrade raises the service's
        // record and this one separately, so a shared object would rise twice.
        talentCommonData.talentId = data.talentId;
        talentCommonData.currentLevel = data.currentLevel;
        RefreshUI();
    }

    public void RegisterClickCallback(Action<TalentItem> action) => callback = action;

    public void RefreshUI()
    {
        // Place and name come from the level 1 row whatever the level, so a talent at level 0 can
        // be drawn too.
        var row = ResBinData.Instance.GetTalentMapByIdAndLevel(talentCommonData.talentId, 1).Required();
        RectTransform.AnchoredPosition = new Vector2(row.Pos[0], row.Pos[1]);
        talentName.SetLocalizationKey(row.Name);
        int level = talentCommonData.currentLevel;
        // At level 2 the stars at index 0 and 1 show and the rest hide; at level 0 all hide.
        foreach (var (index, star) in starArray.Index())
            star.SetActive(index < level);
        talentIcon.SetActive(level > 0);
    }

    /// <summary>The node's part of an accepted level: the service learns it, then the node shows it.</summary>
    public void Upgrade()
    {
        TalentSystem.Instance.UpgradeTalent(talentCommonData.talentId);
        talentCommonData.currentLevel++;
        RefreshUI();
        m_Particle.SetActive(true);
        m_Particle.Play();
    }

    public void ShowSelectedBoard() => selectedBoard.SetActive(true);

    public void HideSelectedBoard() => selectedBoard.SetActive(false);

    public void RefreshShowUpgradeMark()
    {
        var talents = TalentSystem.Instance;
        var (id, level) = (talentCommonData.talentId, talentCommonData.currentLevel);
        // The unlock test asks only about level 1, so it can stay true for a learned talent. The
        // points test then hides the mark at the top: with three levels and level 3 learned, 3 < 4
        // makes it false.
        upgradeImage.SetActive(
            (talents.CheckTalentCanUnlock(id) || talents.CheckTalentCanUpgrade(id, level)) && talents.CheckTalentUpgradeResEnough(id, level));
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // Letting go after a drag, such as scrolling the grid, must not choose the node.
        if (pointerEvent.Dragging)
            return;
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        callback?.Invoke(this);
    }

    protected override void OnCreate()
    {
        talentName = Child<LocalizationText>("talentName");
        selectedBoard = Child("selectedBoard");
        talentIcon = Child("talentIcon");
        upgradeImage = Child("upgradeImage");
        m_Particle = Child<ParticleSystem>("EffectGrid/ui_05");
        starArray = [.. Child("stars").Transform.Children.ToArray().Select(star => star.SceneObject)];
    }

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (timer <= refreshTime)
            return;
        // Starts again from zero, dropping any excess, so checks lie slightly more than 0.2
        // seconds apart.
        timer = 0;
        RefreshShowUpgradeMark();
    }
}
