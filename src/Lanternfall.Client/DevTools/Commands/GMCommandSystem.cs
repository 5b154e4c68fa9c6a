using System.Reflection;
using Lanternfall.Arena;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.DevTools;

/// <summary>
/// The GM commands behind the developers' console and GM window. Each handler takes the values of one command's fields and
/// sends one of the server's test commands, starts a test battle or screen through the service that owns it, or flips a
/// debug switch of this client. The console finds them by the names in its table's Callback column.
/// </summary>
[FeatureService]
public sealed class GMCommandSystem : Service<GMCommandSystem>, IUpdateable, IFixedUpdateable
{
    public const uint MaxHeroLevel = 260;
    public const uint MaxHeroStar = 15;

    private const uint GuildBossDialog = 1031;
    private const uint RivalBattleMap = 1;
    private const int CheckpointRowsBehindChapter = 3;

    private Dictionary<string, Delegate>? handlers;

    /// <summary>How the console fills a dropdown field, by the option key named in the field.</summary>
    public Dictionary<string, DropdownOptionKey> dropdownOptionKey { get; } = [];

    /// <summary>
    /// Runs the handler of this name: with the values when there are some, without when there are none. A name that is no
    /// handler runs nothing; values that don't suit the handler fail it.
    /// </summary>
    public void Run(string handlerName, GMParams values)
    {
        switch ((handlers ??= Handlers()).GetValueOrDefault(handlerName))
        {
            case Action<GMParams> handler when values.Count > 0:
                handler(values);
                break;
            case Action handler when values.Count == 0:
                handler();
                break;
            case null:
                break;
            default:
                throw new FormatException($"{handlerName} can't be run with {values.Count} values.");
        }
    }

    public void Update()
    {
    }

    public void FixedUpdate()
    {
    }

    protected override void OnInitialize() => InitDropdownOptionKey();

    private void InitDropdownOptionKey()
    {
        var tables = ResBinData.Instance;
        dropdownOptionKey["Goods"] = new("GoodsName", "Id", tables.GoodsArray);
        dropdownOptionKey["Levels"] = new("LevelName", "Id", tables.EndLessLevelArray);

        // Monster groups have no name of their own, so their ids are shown.
        dropdownOptionKey["MonsterGroups"] = new(null, "GoupId", tables.MonsterGroups);
        dropdownOptionKey["TowerId"] = new("Name", "TowerId", tables.TowerOptionArray);
        dropdownOptionKey["GeneralMapId"] = new("ChapterName", "Id", tables.GeneralMapInfoArray);
    }

    // The server's test commands. The server answers them only when it runs for development, and checks ids and counts.

    [ConsoleCommand]
    public void HandleAddGoodsByEnum(GMParams values)
    {
        var goodsId = values.U32(0);
        if (values.Text(1).Length > 0)
            AddGoods(goodsId, values.ParseCount(1));
    }

    [ConsoleCommand]
    public void HandleAddGoodsById(GMParams values)
    {
        if (values.Text(1).Length > 0)
            AddGoods(unchecked((uint)values.ParseI32(0)), values.ParseCount(1));
    }

    // It wipes everything the player has on the server, so it asks first; the client then logs in again to the fresh start.
    [ConsoleCommand]
    public void HandleDeleteRole() => MessageDlg.CreateYesNoValidation(
        ResBinData.Instance.GetLanguage("GM_DeleteRoleAsk"), CommonRoots.comRootCanvasTop,
        () => Server.Send(MSG_CMD.GameTestDelCurUserDataFromDb, null, _ => ReLogIn()));

    [ConsoleCommand]
    public void HandleGameTestSetMazeLevel(GMParams values)
    {
        var request = new GameTestSetMazeLevelReq
        {
            MazeCfgId = unchecked((uint)values.ToInteger(0)),
            MazeLevel = unchecked((int)values.ToInteger(1)),
        };
        Server.Send(MSG_CMD.CmdGameTestSetMazeLevelReq, request, _ => DungeonFace.RefreshSacredGround());
    }

    [ConsoleCommand]
    public void HandleAddArenaScores(GMParams values) => Server.Request<ScArena>(
        MSG_CMD.GameTestSetArenaSccores, new CsArena { Scores = values.ParseI32(0) }, reply =>
        {
            if (ArenaFace.SeasonInfo is { Seasoninfo: { } held } && reply.Seasoninfo is { } season)
                held.Scores = season.Scores;
        });

    /// <summary>Moves the tournament's clock on by hours, or with 0 to just past its next moment, and looks at it again.</summary>
    [ConsoleCommand]
    public void HandleMovePeakArenaClock(GMParams values) => Server.Send(
        MSG_CMD.CmdGameTestMovePeakArenaClockReq, new GameTestMovePeakArenaClockReq { Hours = unchecked((uint)values.ToInteger(0)) },
        _ => ArenaFace.RefreshPinnacle());

    // A player standing on a floor is taken to the new one at once; otherwise it is there when the run is resumed.
    [ConsoleCommand]
    public void HandleEnlessFloor(GMParams values) => Server.Send(
        MSG_CMD.GameTestSetGendlessMapLayer,
        new CsGameCreateMap { GeneralCheckpointId = values.ParseU32(0), Layer = values.ParseU32(1) },
        _ =>
        {
            if (DungeonFace.Run.playerInEndless)
                DungeonFace.Run.LoadChapterMapLoad();
        });

    /// <summary>Takes the figure on a floor to its market, room by room, where an open way leads there.</summary>
    [ConsoleCommand]
    public void HandleGoToMarket() => DungeonFace.WalkToMarket();

    // Only a floor that the server has set is shown, so a refusal leaves the tower as it was.
    [ConsoleCommand]
    public void HandleClimbTowerFloor(GMParams values)
    {
        var (towerId, layer) = (values.U32(0), values.ParseU32(1));
        Server.Send(MSG_CMD.GameTestSetTowerLayer, new CsGameCreateMap { TowerId = towerId, Layer = layer }, _ =>
        {
            if (DungeonFace.TowerId != towerId)
                return;
            DungeonFace.TowerFloor = layer;
            Messenger.Broadcast(DungeonEvents.MSG_ENDLESS_TOWER_COMBAT_RESULT, false);
        });
    }

    [ConsoleCommand]
    public void HandleMainTaskId(GMParams values)
    {
        var checkpointId = ResBinData.Instance.GetAfkCheckPointId(values.ParseU32(0), values.ParseU32(1));
        if (checkpointId == 0)
        {
            Log.Error("不存在指定的关卡");
            return;
        }

        var chapter = values.ParseI32(0);
        Server.Send(
            MSG_CMD.GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = (uint)checkpointId }, _ =>
            {
                MainBattleFace.Progress.lastAfkCheckPointRowIndex = Math.Max(0, chapter - CheckpointRowsBehindChapter);
                ReLogIn();
            },
            result => Log.Error($"设置主线关卡失败 : {result}"));
    }

    [ConsoleCommand]
    public void HandleAddAllRole(GMParams values)
    {
        var (level, star) = HeroGrade(values);
        Server.Send(MSG_CMD.GameTestAddAllRole, new CsRole { Level = level, StarLevel = star }, null, OnHeroRefused);
    }

    [ConsoleCommand]
    public void HandleAddSingleRole(GMParams values)
    {
        var (level, star) = HeroGrade(values);
        var request = new CsRole { Level = level, StarLevel = star, RoleId = values.ParseU32(2) };
        Server.Send(MSG_CMD.GameTestAddRole, request, null, OnHeroRefused);
    }

    [ConsoleCommand]
    public void HandleAddMail(GMParams values) =>
        Server.Send(MSG_CMD.GameTestAddMail, new CsMail { Id = values.ParseU32(0) });

    /// <summary>Mutes a player in chat for some minutes, as an operator would; no uid is the player himself, 0 minutes lifts it.</summary>
    [ConsoleCommand]
    public void HandleChatForbid(GMParams values) =>
        Server.Send(MSG_CMD.GmChatForbid, new GmChatForbidReq { Uid = values.TryParseU32(0), Minutes = values.ParseU32(1) });

    // Test battles, floors and screens, through the services that own them.

    [ConsoleCommand]
    public void HandleEnterLevel(GMParams values) => DungeonFace.Run.PullEndlessBattleDataByTest(values.I32(0));

    [ConsoleCommand]
    public void HandleChapterMapCreate(GMParams values) => DungeonFace.Run.PullStoryLineDataByTest(values.I32(0));

    [ConsoleCommand]
    public void HandleCompleteMaze(GMParams values) =>
        DungeonFace.Run.PullHandleCompleteMaze(unchecked((int)values.ToInteger(0)));

    [ConsoleCommand]
    public void HandleEnterCombat(GMParams values) =>
        CombatFace.Battles.PullCombatDataByTest(values.U32(1), values.U32(2), unchecked((uint)values.I32(0)));

    [ConsoleCommand]
    public void HandleEnterCombat2(GMParams values) =>
        CombatFace.Battles.PullCombatDataByTest(values.ParseU32(1), values.ParseU32(2), unchecked((uint)values.I32(0)));

    [ConsoleCommand]
    public void HandleRunCombatWithUser(GMParams values) =>
        CombatFace.Battles.PullCombatUserDataByTest(unchecked((uint)values.ToInteger(0)), RivalBattleMap);

    [ConsoleCommand]
    public void HandlePushGift(GMParams values) => EconomyFace.OpenPushGift(values.ParseU32(0));

    // The screen draws the hero's model for the star asked, so a kind or star that its rows don't have is refused first.
    [ConsoleCommand]
    public void HandleShowNewHero(GMParams values)
    {
        var (roleId, star) = (values.ParseU32(0), values.ParseU32(1));
        if (roleId == 0 || star == 0)
            return;
        if (ResBinData.Instance.GetRoleStarByHeroTableId(roleId, star) is null)
            throw new FormatException($"There is no hero {roleId} at {star} stars.");
        HeroFace.ShowNewHero(roleId, star, null, isNewRidido: true);
    }

    // The screen shows a soul the player holds, the newest of the kind asked.
    [ConsoleCommand]
    public void HandleShowNewSoul(GMParams values)
    {
        uint goodsId = values.ParseU32(0);
        var soul = HeroFace.Heroes.Gear.RididoSoulInfo.Values.Where(soul => soul.TableId == goodsId).MaxBy(soul => soul.UId)
            ?? throw new FormatException($"There is no dragon soul {goodsId} in the bag.");
        HeroFace.ShowNewSoul(soul.UId, null);
    }

    [ConsoleCommand]
    public void HandleGuildBossTest(GMParams values)
    {
        StoryFace.Dialogues.Init((int)GuildBossDialog);
        StoryFace.Dialogues.ShowStoryLineDialog(null, isGuideShow: false, hideEndlessBattleUi: true);
    }

    // Switches of this client.

    [ConsoleCommand]
    public void HandleShowDebug(GMParams values) => ShowDebugOverlay(values.Boolean(0));

    [ConsoleCommand]
    public void HandleSetFPSStatus(GMParams values)
    {
    }

    [ConsoleCommand]
    public void HandleSetJumpBattleStatus(GMParams values) => Installer.JumpBattle = values.Boolean(0);

    [ConsoleCommand]
    public void HandleNetLogChange(GMParams values) => Installer.ShowNetLog = values.Boolean(0);

    // Switching it on asks before every stored setting is forgotten; switching it off forgets nothing.
    [ConsoleCommand]
    public void HandleCleanCacheStatus(GMParams values)
    {
        if (values.Boolean(0))
            MessageDlg.CreateYesNoValidation(
                ResBinData.Instance.GetLanguage("GM_CleanCacheAsk"), CommonRoots.comRootCanvasTop, Settings.DeleteAll);
    }

    [ConsoleCommand]
    public void HandleSetMapElementStatus(GMParams values) => DungeonFace.ShowWholeFloor(values.Boolean(0));

    [ConsoleCommand]
    public void HandleSetUnLockFunction(GMParams values) => TownFace.Unlocks.SetIsLock(values.Boolean(0));

    [ConsoleCommand]
    public void HandleCloseGuide(GMParams values)
    {
        var close = values.Boolean(0);
        Installer.OpenBeginnerGuide = !close;
        if (!close)
            return;

        // The switch lasts only while the game runs; the server ends the lessons too, so that they stay ended after a
        // restart. Only a server run for development does so.
        Server.Send(MSG_CMD.CmdGameTestEndGuideReq, null);

        // A step that covers the screen turns off taps and drags alike; both come back with it, or the town could never pan.
        foreach (var step in Scenes.AllRoots.SelectMany(root => root.FindAllInChildren<GuideStepUIComponent>()).ToList())
        {
            Gestures.Enabled = Gestures.DragEnabled = true;
            step.SceneObject.Destroy();
        }
    }

    [ConsoleCommand]
    public void HandleMainTaskSkipCombat(GMParams values)
    {
    }

    [ConsoleCommand]
    public void HandleTimeScale(GMParams values) => Time.Scale = values.ParseFloat(0);

    [ConsoleCommand]
    public void HandleLogin(GMParams values)
    {
        var account = values.Text(0);
        if (account.Length == 0)
            return;
        Installer.curLoginMode = Predefine.LoginMode.Debug;
        Messenger.Broadcast(
            LoginEvents.MSG_ADD_LOGIN_SERVERLIST, new AccountUnit(account, ACCOUNT_TYPE.LtAccount, AccountUnit.NoDevice));
    }

    /// <summary>The level and star asked for, each held to what heroes can reach; a text that doesn't parse counts as 0.</summary>
    public static (uint Level, uint Star) HeroGrade(GMParams values)
    {
        var (level, star) = (values.TryParseU32(0), values.TryParseU32(1));
        if (level > MaxHeroLevel)
        {
            Log.Warning($"龙的最大等级为{MaxHeroLevel}级");
            level = MaxHeroLevel;
        }
        if (star > MaxHeroStar)
        {
            Log.Warning($"龙的最大星级为{MaxHeroStar}级");
            star = MaxHeroStar;
        }
        return (level, star);
    }

    private static GameAppInstaller Installer =>
        GameAppInstaller.Instance ?? throw new InvalidOperationException("The game has no boot component.");

    /// <summary>The corner display of frame rate and errors on the boot component; a native build starts without it.</summary>
    public static DebuggerWindow? DebugOverlayOrNone() => GameAppInstaller.Instance?.SceneObject.Find<DebuggerWindow>();

    // Asked to show the display, a build that started without it gets one then; hiding one that isn't there does nothing.
    private static void ShowDebugOverlay(bool shown)
    {
        if (DebugOverlayOrNone() is { } overlay)
            overlay.Shown = shown;
        else if (shown)
            Installer.SceneObject.Add<DebuggerWindow>();
    }

    private static void AddGoods(uint goodsId, uint count) =>
        Server.Send(MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = goodsId, GoodsNum = count });

    private static void OnHeroRefused(MSG_RESULT_ID result)
    {
        if (result == MSG_RESULT_ID.Fail)
            Log.Error("添加龙失败");
        else if (result == MSG_RESULT_ID.RoleGridNumMax)
            Log.Error("格子不足,请先添加格子");
    }

    private static void ReLogIn() => BussicnessServer.Instance.GetNetChnl().ForceReLogin();

    // Every handler of the console: its own below, and those that features mark in their folders.
    private Dictionary<string, Delegate> Handlers()
    {
        Dictionary<string, Delegate> all = [];
        const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance
            | BindingFlags.DeclaredOnly;
        var marked = typeof(GMCommandSystem).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(Members))
            .Where(method => method.IsDefined(typeof(ConsoleCommandAttribute)));
        foreach (var method in marked)
        {
            if (!all.TryAdd(method.Name, Handler(method)))
                throw new InvalidOperationException($"Two GM handlers are named {method.Name}.");
        }

        return all;
    }

    private Delegate Handler(MethodInfo method)
    {
        object? target = method.IsStatic ? null
            : method.DeclaringType == typeof(GMCommandSystem) ? this
            : throw new InvalidOperationException($"The GM handler {method.Name} of {method.DeclaringType?.Name} must be static.");
        return method.GetParameters().Length == 0
            ? method.CreateDelegate<Action>(target)
            : method.CreateDelegate<Action<GMParams>>(target);
    }
}
