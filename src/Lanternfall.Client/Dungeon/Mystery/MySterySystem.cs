using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// Keeps the last mystery board the server sent, sends the board's four commands, opens the board, and drives the town's
/// red dot: it counts down to the first quest coming home and tells whether a quest waits to be collected or started.
/// </summary>
[FeatureService(typeof(MainSceneSystem), Provides = [typeof(IHeroQuests)])]
[Needs(typeof(ITownDots))]
public sealed class MySterySystem : Service<MySterySystem>, IUpdateable, IHeroQuests
{
    public const string TownButton = "Mystery";

    private bool showMysteryRedPoint;

    /// <summary>The last board the server sent; none after a refused request until the next one is answered.</summary>
    public ScMystery? ScMystery { get; set; }

    /// <summary>Seconds until the first quest under way comes home; 0 while none is counting.</summary>
    public float RedPointTime { get; private set; }

    /// <summary>The real time of the previous counting tick; 0 when the running countdown has not ticked yet.</summary>
    public float lastRealtimeSinceStartup { get; private set; }

    /// <summary>Every write is told to the town, changed or not, so its button always shows the last value.</summary>
    public bool ShowMysteryRedPoint
    {
        get => showMysteryRedPoint;
        set
        {
            showMysteryRedPoint = value;
            GameKernel.Need<ITownDots>().ShowDot(value, TownButton);
        }
    }

    public void Update() => Tick(Time.RealNow);

    /// <summary>Whether the hero is away with a party of the last board, from the quest's start until its award is collected.</summary>
    public bool IsAway(uint heroId) =>
        ScMystery?.MysteryUnits.Any(unit => !unit.Award && unit.RoleIdUnique.Contains(heroId)) ?? false;

    /// <summary>One countdown tick at the real time given.</summary>
    public void Tick(float now)
    {
        if (RedPointTime <= 0)
            return;
        float elapsed = lastRealtimeSinceStartup != 0 ? now - lastRealtimeSinceStartup : 0;
        lastRealtimeSinceStartup = now;
        RedPointTime -= elapsed;
        if (RedPointTime <= 0)
        {
            RedPointTime = 0;
            ShowMysteryRedPoint = true;
        }
    }

    public void GameGetMysteryInfoRedPoint(SceneTransitionSystem.ESceneName scene)
    {
        if (scene == SceneTransitionSystem.ESceneName.MainScene)
            GameGetMysteryInfoSend();
    }

    /// <summary>Refreshes the board and the red dot without opening anything; while the board is shut there is none to ask for.</summary>
    public void GameGetMysteryInfoSend()
    {
        if (TownFace.Unlocks.IsOpenByRule(UnLockFunctionType.SYSTEM_EXPLORESECRET))
            Send(MSG_CMD.GameGetMysteryInfo, null, calcRemainTime);
    }

    /// <summary>Fetches the board, then redraws the open board or opens it.</summary>
    public void GameGetMysteryInfo(bool isRefresh) => Send(MSG_CMD.GameGetMysteryInfo, null, () =>
    {
        if (isRefresh)
            Messenger.Broadcast(DungeonEvents.MSG_REFRESHUI);
        else
            OpenMysteryUI();
    });

    /// <summary>The paid new draw of the open quests.</summary>
    public void GameRefreshMystery(Action? action = null, Action? action2_State = null, Action? refused = null) => Send(
        MSG_CMD.GameRefreshMystery, null,
        () =>
        {
            MessageTips.CreateTips("Mystrey_Tip_3");
            calcRemainTime();
            action?.Invoke();
            action2_State?.Invoke();
        },
        refused,
        tellsShortage: true);

    public void GameMysteryStart(Action? action, uint TaskID, List<uint> heroList, uint TaskIndexID) =>
        SendQuest(MSG_CMD.GameMysteryStart, action, TaskID, heroList, TaskIndexID);

    public void GameGetMysteryAward(Action? action, uint TaskID, List<uint> heroList, uint IndexID) =>
        SendQuest(MSG_CMD.GameGetMysteryAward, action, TaskID, heroList, IndexID);

    /// <summary>Sends a start or a collect; a refusal runs <paramref name="refused"/> so that a caller may free its buttons.</summary>
    public void SendQuest(MSG_CMD command, Action? action, uint taskId, List<uint> heroes, uint index, Action? refused = null) =>
        Send(command, new CsMystery { Id = taskId, RoleIdUnique = { heroes }, Index = index }, () =>
        {
            action?.Invoke();
            calcRemainTime();
        }, refused);

    public static void OpenMysteryUI() => EnlessBattleMysteryUI.Create(() => { });

    /// <summary>Recounts the red dot's countdown and its state from the board.</summary>
    public void calcRemainTime()
    {
        var units = ScMystery?.MysteryUnits.Where(unit => !unit.Award).ToList() ?? [];
        var running = units.Where(MysteryRules.IsUnderWay).Select(unit => (float)unit.RemainTime).ToList();
        var before = RedPointTime;
        RedPointTime = running.Count > 0 ? running.Min() : 0;

        // A new countdown must not count the time since an earlier one last ticked.
        if (RedPointTime > 0 && before <= 0)
            lastRealtimeSinceStartup = 0;
        ShowMysteryRedPoint = HasWork(units);
    }

    bool IHeroQuests.AwayOnQuest(uint heroId) => IsAway(heroId);

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, GameGetMysteryInfoRedPoint);
        Listen(DungeonEvents.MSG_OPEN_MYSTERYBTN, GameGetMysteryInfo);
        NetworkDefine.NamePresses("Network-PressExpedition", MSG_CMD.GameMysteryStart, MSG_CMD.GameGetMysteryAward, MSG_CMD.GameRefreshMystery);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, GameGetMysteryInfoSend);
    }

    private static bool HasWork(List<MysteryUnit> units)
    {
        if (units.Any(MysteryRules.IsFinished))
            return true;
        var heroes = HeroFace.Heroes;
        var busy = units.SelectMany(unit => unit.RoleIdUnique).ToHashSet();
        var free = heroes.HeroInfo.Keys.Where(id => !busy.Contains(id)).ToList();
        foreach (var unit in units.Where(MysteryRules.IsOpen))
        {
            if (free.Count == 0 || ResBinData.Instance.GetMysteryById(unit.Id) is not { } row)
                continue;
            var camps = row.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell).Key).ToHashSet();
            var star = Cell.Pair<uint, uint>(row.RoleStar).Key;
            var quality = Cell.Pair<uint, uint>(row.RoleQuality).Key;
            var count = 0;
            foreach (var id in free)
            {
                if (heroes.HeroInfo.GetValueOrDefault(id) is { } hero && camps.Contains((uint)hero.HeroCampType)
                    && hero.HeroStarLevel >= star && hero.HeroQuality >= quality)
                    count++;
                if (count >= row.RoleNum)
                    return true;
            }
        }
        return false;
    }

    // Every reply drops the old board first; a refused one leaves none until the next answer. A shortage that the caller
    // names is told as the diamonds that it lacks; the network tells every other refusal, in words that say why.
    private void Send(MSG_CMD command, IMessage? request, Action done, Action? refused = null, bool tellsShortage = false)
    {
        Server.Request<ScMystery>(
            command, request,
            reply =>
            {
                ScMystery = reply;
                done();
            },
            result =>
            {
                ScMystery = null;
                if (tellsShortage)
                    Refusals.ShortageIn("Mystrey_Tip_4", result);
                refused?.Invoke();
            });
    }
}
