using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Story;

/// <summary>The maze chapters: their countdowns and red dot, entering one and sweeping one.</summary>
/// <remarks>The records themselves are <see cref="DataCenter.checkpoints"/>.</remarks>
[FeatureService]
[Needs(typeof(IFloor))]
public sealed class StoryLineSystem : Service<StoryLineSystem>, IUpdateable
{
    public const int DailyMazeId = 1;
    public const int LayeredMazeId = 1001;

    private const float interval = 1;
    private const int EndlessMapFormation = 0;

    private static readonly uint[] ChaptersWithDot = [0, DailyMazeId, 3];

    private float lastCanMazeRemainTimeup;

    // The mazes counted down once a second, in a list that serves every second.
    private readonly List<uint> mazes = [];
    private float timer;

    /// <summary>The chapter that the player is looking at or entering.</summary>
    public int m_enteredCheckPointId { get; set; } = DailyMazeId;

    /// <summary>Seconds until each chapter resets.</summary>
    public Dictionary<uint, double> CanMazeRemainTime { get; } = [];

    private static OrderedDictionary<uint, CheckpointUnit> Records => DataCenter.Instance.checkpoints;

    /// <summary>Hours, minutes and seconds; the hours don't wrap.</summary>
    public static string GetTime(float seconds) => TimeFormat.FormatTime(seconds);

    /// <summary>Whether a chapter waits to be played.</summary>
    public static bool RedPointShow() =>
        Records.GetValueOrDefault((uint)UtilityMaze.EndlessMazeId) is { Complete: false }
        || ChaptersWithDot.Any(id => Records.GetValueOrDefault(id) is { Save: false, Complete: false });

    public static void ShowEntryRefusal(MSG_RESULT_ID result) => Refusals.ShortageIn("StoryLineUI_14", result);

    public static GainRewardPopup ShowSweepRewards(ScGameCommon changes) =>
        GainRewardPopup.Create(changes.GoodsPair.Values.Where(goods => goods.Num > 0));

    public void Update()
    {
        timer += Time.RealDelta;
        if (timer <= interval)
            return;
        timer -= interval;
        calcCurrentTime();

        // Looked at every second, since a record may change under it; told only when it changes.
        if (RedPointShow() is var dot && dot != DataCenter.Instance.ShowMazeRedPoint)
            DataCenter.Instance.ShowMazeRedPoint = dot;
    }

    public void InitTimeUp()
    {
        CanMazeRemainTime.Clear();
        foreach (var (id, record) in Records)
            CanMazeRemainTime[id] = record.RemainSec;
    }

    public List<GeneralMapInfo> InitLevelItem() => ResBinData.Instance.GetAllMapInfo();

    /// <summary>Hands <see cref="m_enteredCheckPointId"/> to the dungeon.</summary>
    public void EnterFighting(List<uint> summoners) =>
        GameKernel.Need<IFloor>().EnterStoryLine(m_enteredCheckPointId, EndlessMapFormation, OnEntered, summoners);

    public void GameChapterMapClearReq(uint chapterId) => Server.Send(
        MSG_CMD.GameChapterMapClear,
        new CsGameCreateMap { GeneralCheckpointId = chapterId },
        changes =>
        {
            Records.GetValueOrDefault(chapterId)?.Clearnum += 1;
            Messenger.Broadcast(StoryEvents.Msg_Refresh_StoryLine_Panel);
            ShowSweepRewards(changes);
        },
        result => Log.Warning($"Sweeping chapter {chapterId} was refused: {result}"));

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_CHECKPOINTS_STORED, _ => InitTimeUp());
        NetworkDefine.NamePress(MSG_CMD.GameChapterMapClear, "Network-PressMazeSweep");
        Listen(TownEvents.Msg_Load_MAIN_scene_over, ResendDot);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, ResendDot);
        Listen(StoryEvents.MSG_OPEN_STORY_LINE, NewStoryLineDetailUI.Create);
        OnPush<ScGameCreateMap>(MSG_CMD.GameChapterUpdateBroadCast, GameChapterUpdateBroadCast);
    }

    // A town that is built or shown again knows nothing of the dot until it is told again.
    private static void ResendDot()
    {
        var data = DataCenter.Instance;
        data.ShowMazeRedPoint = data.ShowMazeRedPoint;
    }

    private void OnEntered(MSG_RESULT_ID result)
    {
        Log.Info($"Entering chapter {m_enteredCheckPointId}: {result}");
        if (result == MSG_RESULT_ID.Success)
            Messenger.Broadcast(StoryEvents.MSG_ANALYTICS_ENTER_DUNGEONTRAIL, (uint)m_enteredCheckPointId);
        else
            ShowEntryRefusal(result);
    }

    private void GameChapterUpdateBroadCast(ScGameCreateMap push)
    {
        foreach (var (id, record) in push.Checkpoints)
            Records[id] = record;
        foreach (var chapter in InitLevelItem())
            Records.TryAdd((uint)chapter.Id, new CheckpointUnit { RemainSec = DataCenter.UnvisitedRemainSec });
        InitTimeUp();
        Messenger.Broadcast(StoryEvents.Msg_Refresh_StoryLine_Panel);
    }

    // On real time, so that a pause is subtracted in full.
    private void calcCurrentTime()
    {
        if (CanMazeRemainTime.Count == 0)
            return;
        float elapsed = lastCanMazeRemainTimeup == 0 ? 0 : Time.RealNow - lastCanMazeRemainTimeup;
        lastCanMazeRemainTimeup = Time.RealNow;
        mazes.Clear();
        mazes.AddRange(CanMazeRemainTime.Keys);
        foreach (var id in mazes)
            CanMazeRemainTime[id] = Math.Max(0, CanMazeRemainTime[id] - elapsed);
    }
}
