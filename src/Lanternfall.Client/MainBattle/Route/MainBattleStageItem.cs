/*
 * Draws a stage of the route and keeps its look in step with the player's progress. Init ties the
 * click to the checkpoint's row, lays out the drops and the award, and ends in RefreshState, which
 * can be called again whenever the current stage moves on.
 */
namespace Lanternfall.MainBattle;

/// <summary>One stage on a chapter's route: passed, to be fought now, or still ahead.</summary>
public sealed class MainBattleStageItem : GameComponent
{
    private const string SwordPath = "Prefabs/MainTown/BattleTown/startFightSword_toushi";
    private const string PortalPath = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/UI_MiJing_DiTuTuBiao";
    private const string HeroCardPrefix = "13";
    private const uint AwardGoodsType = 7;
    private const float HeroCardScale = 0.4f;
    private const float AwardScale = 0.36f;
    private const int AwardFontSize = 56;

    private Image _stageImg = null!;
    private SceneObject _fightImg = null!;
    private SceneObject _dropList = null!;
    private SceneObject? effect;
    private SceneObject? portal;

    /// <summary>The pictures of an ordinary stage and of a boss's, once passed.</summary>
    public Sprite[] PassImg { get; set; } = [];

    public Sprite[] NonePassImg { get; set; } = [];

    public StageInfo Info { get; private set; }

    public bool IsPassed { get; private set; }

    /// <summary>The icon of the stage's special award, which the screen keeps under the stage.</summary>
    public RectTransform? Award { get; private set; }

    public void Init(StageInfo info, int currentStageId)
    {
        Info = info;
        int row = ResBinData.Instance.GetAfkRowIndexByCheckPointId(info.AfkId);
        OnClick("StageImg", () => info.ClickStageEvent(row), ClickSound.Pop);

        var drops = StageIcons.DropsOf(ResBinData.Instance.GetAfkCheckPointById(info.AfkId).Required());
        // The id is matched by its decimal digits: 1305 counts as a hero card, 2130 doesn't.
        var heroCards = drops.Where(goods => $"{goods.Id}".StartsWith(HeroCardPrefix, StringComparison.Ordinal));
        StageIcons.FillGoods(_dropList.Transform, heroCards, HeroCardScale).ForEach(cell => cell.ShowEffectUI_15());
        // Find gives the default value when no drop has the award type; the test for a nonzero Id
        // turns that away, and Award stays null.
        if (drops.Find(goods => ResBinData.Instance.GetGoodsById(goods.Id)?.Type == AwardGoodsType) is { Id: not 0 } award)
        {
            // The icon hangs under AwardRoot and not under this item, so RefreshState doesn't
            // touch it; Award is how others reach it.
            var cell = StageIcons.AddGoods(info.AwardRoot, award, AwardScale);
            cell.GetGoodsNumText().FontSize = AwardFontSize;
            cell.SetFlowEffect();
            Award = cell.RectTransform;
        }

        RefreshState(currentStageId);
    }

    public void RefreshState(int currentStageId)
    {
        // With 5 as the current stage, 4 is passed, 5 is current and 6 is ahead.
        bool passed = IsPassed = Info.StageId < currentStageId;
        bool current = Info.StageId == currentStageId;
        bool showsPortal = Info.ContainMaze && !passed;

        // Both arrays need two pictures, the ordinary one at index 0 and the boss's at 1.
        _stageImg.Sprite = (passed ? PassImg : NonePassImg)[Info.IsBoss ? 1 : 0];
        // The portal takes the picture's place. The picture turns transparent rather than
        // inactive, because the portal is its child and would vanish with it.
        _stageImg.Alpha = showsPortal ? 0 : 1;
        _stageImg.RaycastTarget = !passed;
        _dropList.SetActive(!passed);
        _fightImg.SetActive(current);
        Keep(ref effect, current, SwordPath, _fightImg.Transform);
        Keep(ref portal, showsPortal, PortalPath, _stageImg.Transform);
        if (current)
            Messenger.Broadcast(MainBattleEvents.MSG_REFRESH_STAGE_TEXT, this);
    }

    protected override void OnCreate()
    {
        _stageImg = Child<Image>("StageImg");
        _fightImg = Child("FightImg");
        _dropList = Child("dropList");
    }

    /// <summary>
    /// Makes the decoration once and removes it when it is no longer wanted. Clearing the field
    /// after Destroy lets a later call make a new one, so repeated refreshes don't pile up copies.
    /// </summary>
    private static void Keep(ref SceneObject? decoration, bool wanted, string path, Transform parent)
    {
        if (wanted)
        {
            decoration ??= ResourceSystem.Instance.Instantiate(path, parent);
            return;
        }

        decoration?.Destroy();
        decoration = null;
    }

    /// <summary>Which checkpoint a stage stands for. A click reports its row.</summary>
    public readonly record struct StageInfo(
        int Chapter, int StageId, bool IsBoss, int AfkId, bool ContainMaze,
        Action<int> ClickStageEvent, Transform AwardRoot);
}
