using Lanternfall.Login;
using System.Collections;
using Google.Protobuf.Collections;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// Runs a dungeon run: asks the server for a floor, keeps the floor record, has the floor built in the dungeon scene, goes
/// down to the next floor, completes the chapter after the last one, and saves and leaves half-way. The team's state, the
/// fights, the element actions, the panels, the exit, the saved spot, where the run stands and the floor's built scene are
/// classes of their own; the members that the dungeon's parts name here forward to them.
/// </summary>
[FeatureService(typeof(MainSceneSystem), Provides = [typeof(IFloor), typeof(IRun), typeof(IRunMaze)])]
public sealed partial class EndlessBattleSystem : Service<EndlessBattleSystem>, IDungeonRun
{

    private readonly FloorTeam team = new();
    private readonly FloorFights fights;
    private readonly ElementActions elements;
    private readonly FloorPanels panels;
    private readonly FloorExit exit = new();
    private readonly RunPlace place = new();
    private readonly FloorScene floorScene = new();
    private Action<MSG_RESULT_ID>? m_EnterSceneRequestCallback;
    private bool isNewRun;

    /// <inheritdoc cref="RunPlace.InMaze"/>
    public bool IsInMaze => place.InMaze;

    /// <summary>The last floor record; its units are the team's state.</summary>
    public ScGameCreateMap? MapInfo => team.Record;

    public ScGameCreateMap? Get_mapInfo() => team.Record;

    /// <summary>The latest hero gained; the catch game reads and clears it.</summary>
    public uint getNewHeroId { get; set; }

    /// <summary>The latest soul gained in the dungeon; the catch game reads and clears it.</summary>
    public uint getNewSoulHeroId { get; set; }

    // Where the run stands, which RunPlace keeps.
    /// <inheritdoc cref="RunPlace.Chapter"/>
    public uint CurPointLevelId => place.Chapter;

    /// <inheritdoc cref="RunPlace.LevelId"/>
    public uint RspLevelId => place.LevelId;

    public int BornRoomId => place.BornRoom;

    public uint m_curFloor => place.Floor;

    public int MaxFloor => place.MaxFloor;

    // The floor built in the dungeon scene, which FloorScene keeps.
    public EndlessLevelInfo? CurrentLevelInfo => floorScene.Level;

    public EndlessUiType UiType { get; set; }

    public EndlessMode EndlessMode => floorScene.Mode;

    /// <inheritdoc cref="FloorScene.Fog"/>
    public RoomFogMgr? roomFogMgr => floorScene.Fog;

    /// <summary>Whether the map that is loaded is the next floor of a run.</summary>
    public bool isEnterNext { get; set; }

    /// <inheritdoc cref="FloorScene.PlayerOn"/>
    public bool playerInEndless => floorScene.PlayerOn;

    public Camera? ModelCamera => floorScene.Camera;

    public List<uint> listSummonerId { get; private set; } = [];

    public bool isUseReceviceCard { get; private set; }

    /// <summary>A cut-scene seen before left the wishing egg on the interface.</summary>
    public bool DontHideWishing { get; set; }

    public EndlessBattleSystem()
    {
        fights = new FloorFights(team, OpenRoomExit);
        elements = new ElementActions(team, fights, PullNextStoryBattleData);
        panels = new FloorPanels(team);
    }

    /// <summary>Reloads the floor after a revive card was used; the reload names no chapter, and the run keeps its own.</summary>
    public void LoadChapterMapLoad()
    {
        DataCenter.Instance.InitBattleData();
        var request = new CsGameCreateMap();
        Server.Request<ScGameCreateMap>(
            MSG_CMD.GameChapterMapLoad, null, (floor, changes) => StoryLineRecoveryCB(request, floor, changes),
            result => Log.Warning($"Reloading the floor after a revive card was refused: {result}"));
    }

    // The floor reloaded after a revive card.
    private void StoryLineRecoveryCB(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes)
    {
        isEnterNext = false;
        isUseReceviceCard = true;
        PullDataFinish(request, floor, changes);
    }

    /// <summary>Accepts a floor record, from any way in, and goes to the dungeon scene.</summary>
    public void PullDataFinish(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes)
    {
        // A reply without a map has no floor to go to; the player stays where they are.
        if (floor.MapInfo is null)
        {
            Log.Warning($"The floor record of chapter {request.GeneralCheckpointId} came without a map.");
            return;
        }
        place.InMaze = true;
        Entered(MSG_RESULT_ID.Success);
        place.Arrived(request, floor);
        UnitsControll(floor);

        // Every floor record says which wish waits: none, or the one the server still holds. The floor's eggs open it when
        // they are built, so the widget of a floor being left never starts it.
        panels.KeepOffer(floor.EggGoodsSelect);
        exit.Locked = floor.ExitLockByMonster;
        foreach (var (id, record) in floor.Checkpoints)
            DataCenter.Instance.checkpoints[id] = record;
        if (!isEnterNext)
        {
            listSummonerId = [.. request.Summoner.Count > 0 ? request.Summoner : floor.Summoner];
            RestoreAFKData(floor, changes);
        }
        Log.Info($"Dungeon floor {m_curFloor}/{MaxFloor} of chapter {CurPointLevelId}");
        EnlessRunesSystem.Instance.KeepEntryChanges(changes, wholeBag: !isEnterNext);

        Messenger.Broadcast(DungeonEvents.MSG_MAZE_ENTER);
        SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.EndlessBattleScene);
    }

    /// <summary>Takes back what the run has learned, worn and used, and the bonuses of the run and of its floor, when its first floor arrives.</summary>
    public void RestoreAFKData(ScGameCreateMap floor, ScGameCommon changes)
    {
        var talents = TalentSystem.Instance;
        foreach (var (talent, level) in floor.Talent)
            talents.listTalentData.Add(new TalentItem.TalentCommonData((int)talent, (int)level));
        talents.ReloadTalentFunc();
        int held = changes.GoodsmapPair.Values.Where(goods => goods.Id == GoodsIds.RunTalentPoint).Sum(goods => goods.Num);
        DataCenter.Instance.talentPointTotal = held + floor.CostTalentPoint.Values.Sum(spent => (int)spent);
        foreach (var (slot, goodsId) in floor.Equipmap)
            EquipmentSettingSystem.Instance.dictUsingEquip[(EQUIPMAP_TYPE)slot] = new EquipmentSettingUI.EquipGoodsCommonDataModel(0, (int)goodsId);
        foreach (var raise in floor.AttrAdd)
            DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
        foreach (var raise in floor.CurLayerAttrAdd)
            DataCenter.Instance.AddLayerAttrPercent(raise.AttrType, raise.Val);
    }

    /// <summary>A developer's way onto a floor: a new run of the first maze chapter, laid out on one level.</summary>
    public void PullEndlessBattleDataByTest(int mapId) =>
        PullByTest(MSG_CMD.GameTestCreateEndlessMap, new CsGameCreateMap { EndlessMapId = (uint)mapId });

    /// <summary>A developer's way onto a floor: a new run of a chapter, whatever the player has cleared.</summary>
    public void PullStoryLineDataByTest(int mapId) =>
        PullByTest(MSG_CMD.GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = (uint)mapId });

    // The run's chapter is the one the server chose, which the request of a level doesn't name.
    private void PullByTest(MSG_CMD command, CsGameCreateMap request)
    {
        isEnterNext = false;
        isNewRun = true;
        DataCenter.Instance.InitBattleData();
        IsChooseDivinationUnitTips = false;
        Server.Request<ScGameCreateMap>(
            command, request,
            (floor, changes) => PullDataFinish(new CsGameCreateMap { GeneralCheckpointId = floor.GeneralCheckpointId }, floor, changes),
            EntryFailed);
    }

    /// <summary>A developer's shortcut: the server marks a maze complete, and the sacred ground reads its records again.</summary>
    public void PullHandleCompleteMaze(int mazeId) => Server.Send(
        MSG_CMD.CmdGameTestCompleteMazeReq, new GameTestCompleteMazeReq { MazeId = (uint)mazeId },
        _ => SacredGroundSystem.Instance.RefreshData(null), result => Log.Warning($"Finishing maze {mazeId} was refused: {result}"));

    /// <inheritdoc cref="FloorScene.Sun"/>
    public Light? _directionLight
    {
        get => floorScene.Sun; set => floorScene.Sun = value;
    }

    /// <summary>Switches the floor's sun, as a close-up of a hero that needs its own light asks.</summary>
    public static void DirectionLightControl(bool state) => Instance.LightControl(state);

    public void LightControl(bool state) => floorScene.Light(state);

    /// <summary>Resumes a saved run.</summary>
    public void EndlessBattleRecoveryReq(uint chapter)
    {
        DataCenter.Instance.InitBattleData();
        var request = new CsGameCreateMap { GeneralCheckpointId = chapter };
        Server.Request<ScGameCreateMap>(
            MSG_CMD.GameChapterMapLoad, request, (floor, changes) => EndlessBattleRecoveryRsp(request, floor, changes),
            result => Log.Warning($"Resuming chapter {chapter} was refused: {result}"));
    }

    // The saved run's floor.
    private void EndlessBattleRecoveryRsp(CsGameCreateMap request, ScGameCreateMap floor, ScGameCommon changes)
    {
        isEnterNext = false;
        PullDataFinish(request, floor, changes);
    }

    /// <summary>Opens the revive panel of the floor's kind under a parent.</summary>
    public void OpenRevivePanel(Transform parent) => EndlessBattleReviveUI.Create(parent, UiType);

    /// <summary>Tells the server of a room's first visit; a room it refuses is remembered as not the player's to save in.</summary>
    public void OpenMoveRoom(int roomId) => Server.Send(MSG_CMD.GameMapMoveReq, new CsMap { Idx = roomId }, onRefused: _ =>
        RoomGridMgr.Instance?.RefusedRooms.Add(roomId));

    // The team's state, which FloorTeam keeps.
    public OrderedDictionary<uint, HeroItem> CarriageCombatUnits => team.Hired;
    public bool IsAllUnitDeath() => team.HasFallen;
    public bool HealsOnlyTheLiving => team.HealsOnlyTheLiving;
    public int ShowReviveLevel() => team.ReviveLevel();
    public static uint ReviveLevel(IEnumerable<HeroItem> own) => FloorTeam.ReviveLevel(own);
    public void UnitsControll(ScGameCreateMap floor) => team.Keep(floor);
    public void Add_mapInfo_CombatUnitTOHeroInfo(uint uniqueId, CombatUnit unit) => team.Hire(uniqueId, unit);
    public void Delete_mapInfo_CombatUnitTOHeroInfo() => team.DropHired();
    public void Add_mapInfo_CombatUnit(uint uniqueId, CombatUnit unit) => team.Join(uniqueId, unit);
    public void Set_MapInfo(MapField<uint, CombatUnit> units) => team.Revive(units);
    public void SaveFmtToMemory() => team.SaveFmtToMemory();
    public void SwapPlaces(int first, int second) => team.SwapPlaces(first, second);
    public void AttrAndHpProcess(ScMap rsp, ElementUnit from) => team.AttrAndHpProcess(rsp, from);
    public void OnMSG_ADD_CURRENT_HP_PER(int addPer) => team.ChangeHp(addPer);

    // The floor's fights and element actions, which FloorFights and ElementActions hold.
    public ElementUnit? CurrentElementUnit => elements.CurrentElementUnit;
    public List<int> arriveRoom => elements.EnteredRooms;
    public IEnumerator SkipBattleCoroutine(bool won) => fights.SkipBattleCoroutine(won);
    public static int GetSneakResult(uint groupId, Transform player, Transform monster) =>
        FloorFights.GetSneakResult(groupId, player, monster);
    public void PullTriggerData(SceneObject touched) => elements.PullTriggerData(touched);
    public void OpenRetGear2Server(ElementUnit element) => ElementActions.OpenRetGear2Server(element);
    internal void SendRoomTrigger(
        ElementUnit element, CsMap request, Action<ScMap> onReply, Action<MSG_RESULT_ID>? onRefused = null) =>
        ElementActions.SendRoomTrigger(element, request, onReply, onRefused);
    private void InteractiveButtonClick(SceneObject touched) => elements.InteractiveButtonClick(touched);
    private void OnRoomEnter(bool first, int roomId) => elements.OnRoomEnter(CurrentLevelInfo, roomId);
    private static void HideAllContent() => FloorFights.HideAllContent();
    private void CombatWinCallback(bool won) => fights.CombatWinCallback(won);

    // The floor's panels, which FloorPanels holds.
    public List<uint> eggWishIds => panels.eggWishIds;
    public bool IsChooseDivinationUnitTips
    {
        get => panels.IsChooseDivinationUnitTips; set => panels.IsChooseDivinationUnitTips = value;
    }
    public void CreateBuildPanels(EndlessBattleUI ui) => panels.CreateBuildPanels(ui, listSummonerId);
    internal void OpenPanel(ElementUnit element) => FloorPanels.OpenPanel(element);
    public void DivinationShowUI(ElementUnit house) => FloorPanels.DivinationShowUI(house);
    public void DivinationChoose(uint index, ElementUnit house) => panels.DivinationChoose(index, house);
    public void CheckWishEgg(IEnumerable<uint>? offer, float delayTime) => panels.CheckWishEgg(offer, delayTime);
    public void CheckWishEgg() => panels.CheckWishEgg();

    protected override void OnInitialize()
    {
        UIHierarchySystem.Instance.AddScreenBack(LeaveFloor);
        OnPush(MSG_CMD.CmdCsGameOneRoomElementFillBroadcast, () =>
        {
            if (LoginFace.HasReports)
                LoginFace.Reports.Finish_Fairyland(CurPointLevelId);
        });
        Listen(DungeonEvents.MSG_CLICK_STORY_LINE_BATTLE, PullStoryLineBattleData);
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, SceneLoadCompleteEvent);
        Listen(DungeonEvents.MSG_CLICK_INTERACTIVE_BUTTON, InteractiveButtonClick);
        Listen(DungeonEvents.MSG_ON_ROOM_ENTER, OnRoomEnter);
        Listen(DungeonEvents.MSG_ON_ROOM_ENTER, (_, room) => panels.ArriveAtDivination(room));
        Listen(DungeonEvents.MSG_MAZE_ENTER_FINISHED, () => FloorPanels.FurnishInterface(UiType));
        Listen(DungeonEvents.MSG_ENTER_NORMAL_COMBAT, _ => HideAllContent());
        Listen(CombatEvents.MSG_NORMAL_COMBAT_WIN, CombatWinCallback);
        Listen(DungeonEvents.MSG_ADD_CURRENT_HP_PER, OnMSG_ADD_CURRENT_HP_PER);
        Listen(DungeonEvents.MSG_REVIVE_PANEL_OPEN, OpenRevivePanel);
    }

    private void PullStoryLineBattleData(EndlessStoryLineParam param)
    {
        isEnterNext = false;
        isNewRun = true;
        var request = new CsGameCreateMap { GeneralCheckpointId = (uint)param.CheckPointId };
        request.Summoner.AddRange(param.listSummoner ?? []);
        m_EnterSceneRequestCallback = param.CallBack;
        place.Begin(param.CheckPointId);
        DataCenter.Instance.InitBattleData();
        IsChooseDivinationUnitTips = false;
        Server.Request<ScGameCreateMap>(
            MSG_CMD.GameChapterMapCreate, request, (floor, changes) => PullDataFinish(request, floor, changes), EntryFailed);
    }

    // A refused entry is told by the network, in words that say why.
    private void EntryFailed(MSG_RESULT_ID result)
    {
        Entered(result);
        Log.Warning($"Entering the dungeon was refused: {result}");
    }

    // The maze door hears once how its entry went.
    private void Entered(MSG_RESULT_ID result)
    {
        var entered = m_EnterSceneRequestCallback;
        m_EnterSceneRequestCallback = null;
        entered?.Invoke(result);
    }

    private void SceneLoadCompleteEvent(SceneTransitionSystem.ESceneName scene)
    {
        if (scene != SceneTransitionSystem.ESceneName.EndlessBattleScene)
        {
            floorScene.Gone();
            Delete_mapInfo_CombatUnitTOHeroInfo();
            return;
        }
        if (team.Record is not { } record)
            return;
        floorScene.Built(FloorBuilder.Build(record, this));
        PostProcessSetting();
        ReturnToSavedSpot(resumed: !isEnterNext && !isNewRun);
        isNewRun = false;

        // A team that has fallen lies still on its floor until it is revived, and the player is told so.
        if (IsAllUnitDeath())
        {
            MapPlayerControl.Instance?.AddDeadBuff();
            UtilityMaze.CreateDeadTips();
        }
        isUseReceviceCard = false;
        arriveRoom.Clear();
        panels.NewFloor();
        EnlessRunesSystem.Instance.ReopenKeptBox();
        floorScene.PlayerOn = true;
        SceneTransitionSystem.Instance.DestroySceneTransition();
        Messenger.Broadcast(DungeonEvents.MSG_MAZE_ENTER_FINISHED);
    }

    internal void SetLevel(EndlessLevelInfo level) => floorScene.Level = level;

    /// <inheritdoc cref="FloorScene.Finish"/>
    public void PostProcessSetting() => floorScene.Finish(UiType);

    // On a floor, the back button is the floor's own, and does nothing while that is hidden.
    private bool LeaveFloor()
    {
        if (!IsInMaze)
            return false;
        if (EndlessBattleUI.Instance is { IsAlive: true, _backBtn.ActiveInHierarchy: true } floor)
            floor.OnClickBackBtn();
        return true;
    }
}
