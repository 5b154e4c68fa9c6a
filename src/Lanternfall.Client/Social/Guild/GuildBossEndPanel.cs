using System.Collections;
using Lanternfall.Combat;
using Lanternfall.Inventory;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Social;

/// <summary>
/// The end of a guild boss fight: the boss's drops, then each step that the fight's damage passed, its bar filling and its
/// chest's goods flying into the list, and at last how near the next step with an award came. A tap on the shade, or the
/// back button, hurries the showing; once it is over either leaves, once.
/// </summary>
[FeatureFace]
[Needs(typeof(IRunMaze))]
public sealed class GuildBossEndPanel : WindowComponent
{
    // A battle's result belongs to the battle, which a full login can't take up again.
    public override WayBack? ComeBack() => WayBack.Never("Network-BattleNotBack");

    private const string TemplatePath = "Prefabs/BattleSystem/UI/NormalCombat/GuildBossEndPanel";
    private const float GoodsScale = 0.6f;
    private const uint SacredGroundLevelType = 4;

    private Transform dropList = null!;
    private Text boxCntText = null!;
    private Image preDamageBar = null!;
    private Text damageText = null!;
    private Transform boxCurrent = null!;
    private Image boxCurrentImage = null!;
    private SceneObject boxPlaceholderTemplate = null!;
    private SceneObject winText = null!;
    private SceneObject defeatText = null!;
    private SceneObject? mazeLevelNote;
    private Action? closeCallback;
    private bool closed;

    public bool canClose { get; private set; }

    public bool _speedUp { get; private set; }

    public float ANIM_DURATION_TIME => _speedUp ? 0.065f : 0.65f;

    public float BOX_ANIM_DURATION_TIME => _speedUp ? 0.04f : 0.4f;

    public List<GuildBossStep> binGuildBossStepArray { get; private set; } = [];

    public List<int> listPassPhase { get; private set; } = [];

    public static GuildBossEndPanel Create(Transform parent) =>
        Windows.OpenNow<GuildBossEndPanel>(TemplatePath, parent, BackButton.Closes);

    /// <summary>Starts the showing. The defeat words stand in for the victory's when the caller says the team fell.</summary>
    public void Refresh(GuildBossInfo info, long damage, Action close, bool isDefeat)
    {
        closeCallback = close;
        winText.SetActive(!isDefeat);
        defeatText.SetActive(isDefeat);
        StartRoutine(IRefresh(info, (int)Math.Clamp(damage, 0, int.MaxValue)));
    }

    /// <summary>The steps that a total completes, in table order; a dungeon boss counts only the steps that pay.</summary>
    public static List<int> GetPhaseIdx(IReadOnlyList<GuildBossStep> steps, int total, bool endless = false) =>
        [.. steps.Index().Where(step => step.Item.BeDamage <= (long)total && (!endless || step.Item.DropId != 0)).Select(step => step.Index)];

    /// <summary>
    /// Where the count towards the next paying step starts, and that step: the last paying step below it, or 0. The start
    /// never lies beyond the total, so the bar never runs backwards or divides by nothing.
    /// </summary>
    public static (long Start, GuildBossStep? Target) Progress(IReadOnlyList<GuildBossStep> steps, int total)
    {
        var target = steps.FirstOrDefault(step => step.BeDamage > total && step.DropId != 0);
        if (target == null)
            return (0, null);
        var start = steps.Where(step => step.DropId != 0 && step.BeDamage <= total).Select(step => (long)step.BeDamage).DefaultIfEmpty(0).Max();
        return (start, target);
    }

    /// <summary>
    /// The maze level that a fight in a sacred-ground land newly reaches, the level of the last step passed, or null when
    /// neither the land's level nor the highest already told on this device lies below it.
    /// </summary>
    public static int? NewMazeLevel(IReadOnlyList<GuildBossStep> steps, IReadOnlyList<int> passed, int mazeLevel, int toldLevel)
    {
        if (passed.Count == 0)
            return null;
        var reached = (int)steps[passed[^1]].BeDamageLevel;
        return Math.Max(mazeLevel, toldLevel) < reached ? reached : null;
    }

    public void OnTapShade()
    {
        if (canClose)
            Leave();
        else
            _speedUp = true;
    }

    /// <summary>
    /// The back button hurries the showing like a tap, and the panel takes its place on the stack again, so that only a
    /// press after the end leaves it.
    /// </summary>
    public override void WindowCloseEvent()
    {
        if (canClose)
        {
            Leave();
            return;
        }
        _speedUp = true;
        UIHierarchySystem.Instance.AddWindow(SceneObject);
    }

    protected override void OnCreate()
    {
        dropList = Child("board/winContent/drop/Scroll View/Viewport/dropList").Transform;
        boxCntText = Child<Text>("board/winContent/boxReward/boxCnt/Text");
        preDamageBar = Child<Image>("board/winContent/boxReward/GuildBossBar/preDamageBar");
        damageText = Child<Text>("board/winContent/boxReward/GuildBossBar/damageText");
        boxCurrent = Child("board/winContent/boxReward/boxCurrent").Transform;
        boxCurrentImage = Child<Image>("board/winContent/boxReward/boxCurrent/treasure");
        boxPlaceholderTemplate = Child("board/winContent/drop/Scroll View/Viewport/dropList/boxPlaceholder");
        winText = Child("board/winText");
        defeatText = Child("board/defeatText");
        mazeLevelNote = SceneObject.FindChild("board/winContent/boxReward/TipsTest");
        boxCurrent.SceneObject.Get<Animator>().SetTrigger("IsFinish");
        OnClick("board/closeMask", OnTapShade);
        OnClick("ShowDataBtn", () => Messenger.Broadcast(CombatEvents.MSG_COMBATDATA_BTN, Transform));
    }

    private void Leave()
    {
        if (closed)
            return;
        closed = true;
        closeCallback?.Invoke();
    }

    private IEnumerator IRefresh(GuildBossInfo info, int total)
    {
        binGuildBossStepArray = ResBinData.Instance.GetGuildBossStepArray((int)info.bossId);
        listPassPhase = GetPhaseIdx(binGuildBossStepArray, total, info.isEndlessModel);
        mazeLevelNote?.SetActive(false);
        if (info.isEndlessModel)
            ShowMazeLevelNote();
        ShowDrops(info.bossId);

        for (var i = 0; i < info.StepAward.Count && i < listPassPhase.Count; i++)
        {
            var step = binGuildBossStepArray[listPassPhase[i]];
            if (ResBinData.Instance.GetGuildBoxById(step.BoxId) is { } box)
                AtlasSprites.SetSprite(boxCurrentImage, EnSpriteAtlas.CombatRuntimeUI, box.BoxImage);
            var from = i == 0 ? 0 : (int)binGuildBossStepArray[listPassPhase[i - 1]].BeDamage;
            preDamageBar.FillAmount = 0;
            preDamageBar.TweenFill(1, ANIM_DURATION_TIME);
            CountUp(from, (int)step.BeDamage, step.BeDamage);
            yield return Wait.Seconds(ANIM_DURATION_TIME);

            boxCntText.Value = $"x{i + 1}";
            var slot = boxPlaceholderTemplate.Clone(dropList);
            slot.SetActive(true);
            slot.Transform.SetAsFirstSibling();
            if (ResBinData.Instance.GetGuildBoxById(step.BoxId) is { } opened)
                AtlasSprites.SetSprite(slot.Child<Image>("chest"), EnSpriteAtlas.CombatRuntimeUI, opened.BoxOpenImage);
            Layout.Rebuild(dropList);
            foreach (var (goodsId, count) in info.StepAward[i].Award)
                FlyGoods(goodsId, count, slot.Child("goods").Transform);
        }

        if (listPassPhase.Count < binGuildBossStepArray.Count && Progress(binGuildBossStepArray, total) is ({ } start, { } target))
        {
            CountUp((int)start, total, target.BeDamage);
            preDamageBar.FillAmount = 0;
            var span = (long)target.BeDamage - start;
            preDamageBar.TweenFill(span <= 0 ? 1 : Math.Clamp((float)(total - start) / span, 0, 1), ANIM_DURATION_TIME);
        }
        canClose = true;
    }

    // A boss met in a sacred-ground land tells, once per level, that the fight's damage raised the land's maze level. The
    // note needs the run that is going on; the floor record kept after a run has ended does not count.
    private void ShowMazeLevelNote()
    {
        if (mazeLevelNote == null || GameKernel.Need<IRunMaze>().RunMap() is not { } mapId
            || ResBinData.Instance.GetEndlessLevelInfoByLevel((int)mapId) is not { LevelType: SacredGroundLevelType })
            return;
        // The highest level already told, kept on the device for this player and land.
        var key = $"MazeLevel{DataCenter.Instance.userID}{mapId}";
        var told = Settings.GetInt(key, 1);
        if (NewMazeLevel(binGuildBossStepArray, listPassPhase, GameKernel.Need<IRunMaze>().MazeLevel(mapId), told) is not { } level)
            return;
        mazeLevelNote.Get<Text>().Value = ResBinData.Instance.GetLanguage("Guild_Boss_MazeLevel", level);
        mazeLevelNote.SetActive(true);
        Settings.SetInt(key, level);
        Settings.Save();
    }

    private void ShowDrops(uint bossId)
    {
        var group = ResBinData.Instance.GetMonsterGroupById(bossId);
        var dropId = uint.TryParse(group?.DropId, out var id) ? id : 0;
        if (ResBinData.Instance.GetDropById(dropId) is not { } drop)
            return;
        foreach (var (goodsId, count) in drop.AwardId.Zip(drop.AwardMax))
            Cell(dropList, goodsId, count);
    }

    private void FlyGoods(uint goodsId, long count, Transform into)
    {
        var cell = Cell(boxCurrent.Parent!, goodsId, count);
        cell.Transform.Position = boxCurrent.Position;
        cell.Transform.TweenMove(into.Position, BOX_ANIM_DURATION_TIME).OnComplete(() =>
        {
            cell.Transform.SetParent(into, keepWorld: false);
            cell.Transform.LocalPosition = Vector3.Zero;
            Layout.Rebuild(into);
        });
    }

    private static GoodsAvatarUnit Cell(Transform parent, uint goodsId, long count)
    {
        var cell = GoodsAvatarUnit.CreateInspectable(parent, goodsId, count);
        cell.Transform.LocalScale = new Vector3(GoodsScale);
        if (GuildBossAwardItem.StarsOf(goodsId) is > 0 and var stars)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, stars);
        return cell;
    }

    private void CountUp(int from, int to, uint of) =>
        Tweens.Value(from, to, ANIM_DURATION_TIME, value => damageText.Value = $"{(int)value}/{of}").SetTarget(damageText);
}
