/*
 * Lets the player choose among three maze doors and start, resume or sweep the chapter in the
 * middle. Everything shown and every request derives from Centre, the middle entry of
 * GeneralMapInfos, so turning the row and calling UpdateAllUI is enough to switch chapters.
 * Challenge resumes a kept run or starts a new one, and OfferSweep opens the panel from which
 * Sweep sends its request; both ask CanStart before a fresh start or a sweep. OnUpdate reads
 * swipes and keeps the remaining time current.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Story;

/// <summary>The maze chapters as three doors. The player turns the row, then enters or sweeps the one in the middle.</summary>
[Needs(typeof(IFloor), typeof(IMainLineState), typeof(ISummoners))]
public sealed class NewStoryLineDetailUI : WindowComponent
{
    /// <summary>
    /// Chapters with this ResetType show no remaining time.
    /// </summary>
    private const int ResetTypeWithoutTimer = 4;

    private Button challengeBtn = null!;
    private Button mopupBtn = null!;
    private Text remainTime = null!;
    /// <summary>
    /// The second now on display. It starts at -1, so that a first value of 0 still counts as a
    /// change.
    /// </summary>
    private int shownRemainSeconds = -1;

    private GeneralMapInfo Centre => GeneralMapInfos[CentreSlot];

    private DoorKind Kind => (DoorKind)Centre.CheckpointType;

    /// <summary>
    /// Null for the placeholder, and also for a chapter that has no entry among the player's
    /// checkpoints. Callers must handle both.
    /// </summary>
    private CheckpointUnit? Record =>
        Kind == DoorKind.Placeholder ? null : DataCenter.Instance.checkpoints.GetValueOrDefault((uint)Centre.Id);

    /// <summary>
    /// Only a sweepable chapter can count as swept; a Clearnum on a layered one is ignored.
    /// </summary>
    private bool IsSwept => Kind == DoorKind.Sweepable && Record is { Clearnum: > 0 };

    public static void Create() => Windows.Open(WindowType.NewStoryLineDetailUI, MainSceneManager.Instance.customNode);

    /// <summary>Resumes a run that was left part-way.</summary>
    public static void StoryLineRecoveryReq(uint chapterId)
    {
        DataCenter.Instance.InitBattleData();
        var request = new CsGameCreateMap { GeneralCheckpointId = chapterId };
        Server.Request<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, request, StoryLineRecoveryRsp, result => Log.Warning($"Resuming chapter {chapterId} was refused: {result}"));

        void StoryLineRecoveryRsp(ScGameCreateMap floor, ScGameCommon changes)
        {
            // The request is captured from the outer method and handed on with the reply, so
            // ResumeFloor also learns which chapter was asked for.
            GameKernel.Need<IFloor>().ResumeFloor(request, floor, changes);
        }
    }

    protected override void OnCreate()
    {
        remainTime = Child<Text>("UIRoot/Up/remainTimeBg/remainTime");
        challengeBtn = OnClick("UIRoot/Down/Rightgrid/ChallengeBtn", Challenge);
        mopupBtn = OnClick("UIRoot/Down/Rightgrid/MopupBtn", OfferSweep);
        OnClick("UIRoot/Up/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("UIRoot/Up/Adapt/HelpBtn", () => ManualDataUI.Creat("Labyrinth_Tip"));
        // The order matters: UpdateAllUI fills the list that InitClearChild binds, and BindDoors
        // dresses the doors from the row that InitGeneralMapInfos creates.
        InitClearChild();
        InitGeneralMapInfos();
        BindDoors();
        Listen(StoryEvents.Msg_Refresh_StoryLine_Panel, EnlessPanelRefresh);
        UpdateAllUI();
    }

    protected override void OnStart() => GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.CenterItem_door1);

    protected override void OnUpdate()
    {
        GetInputDirection();
        ShowRemainTime();
        // A developers' key, which lists the chapters' records in a debug pack only.
        if (GameAppInstaller.m_GameMode != Predefine.PackMode.Debug || !Input.GetKeyDown(Key.F7))
            return;
        foreach (var (id, record) in DataCenter.Instance.checkpoints)
            Log.Info($"Chapter {id}: MaxLayer {record.MaxLayer}, Save {record.Save}, Clearnum {record.Clearnum}");
    }

    private static bool IsReached(GeneralMapInfo chapter) =>
        GameKernel.Need<IMainLineState>().ClearedStage() >= chapter.AfkCheckPointId;

    private void UpdateAllUI()
    {
        bool isChapter = Kind != DoorKind.Placeholder;
        Child("UIRoot/Middle/ItemName").SetActive(isChapter);
        Child("UIRoot/Down/Rightgrid").SetActive(isChapter);
        RightUpTimeUI();
        // The placeholder has no name, rewards or buttons to fill in. Leaving here also keeps
        // m_enteredCheckPointId on the last real chapter.
        if (!isChapter)
            return;

        StoryLineSystem.Instance.m_enteredCheckPointId = Centre.Id;
        Child<LocalizationText>("UIRoot/Middle/ItemName/ItemNameText").SetLocalizationKey(Centre.ChapterName);
        ShowDownAward();
        ShowRemainTime();
        // A chapter without a record is drawn from a blank one, so the button methods need no null
        // checks. CanStart looks at Record itself and still refuses it.
        DownBtnUI(Record ?? new CheckpointUnit());
    }

    /// <summary>
    /// The timer needs a real chapter that is reached and whose ResetType has one.
    /// </summary>
    private void RightUpTimeUI() => Child("UIRoot/Up/remainTimeBg")
        .SetActive(Kind != DoorKind.Placeholder && IsReached(Centre) && Centre.ResetType != ResetTypeWithoutTimer);

    private void DownBtnUI(CheckpointUnit record)
    {
        mopupBtn.SetActive(Kind == DoorKind.Sweepable);
        // Greyed while the maze is swept or a run of it is kept, the sweep still answers a press, with the reason.
        UiColors.AllImgGreySet(mopupBtn.SceneObject, IsSwept || record.Save);
        ChallengeBtnUI(record);
    }

    private void ChallengeBtnUI(CheckpointUnit record)
    {
        challengeBtn.Interactable = !IsSwept;
        challengeBtn.Child("LeaveIcon").SetActive(record.Save);
        // The hint marks a chapter that is open to a first completion: reached, not swept, not
        // complete, and without a kept run, which has its own icon.
        challengeBtn.Child("HintImage").SetActive(!record.Save && !record.Complete && !IsSwept && IsReached(Centre));

        var progress = challengeBtn.Child<Text>("Title");
        // Only a layered chapter with a run under way shows progress. At CurLayer 7 of MaxLayer 50
        // the title ends in "7/50", with the 7 coloured.
        progress.SetActive(Kind == DoorKind.Layered && record.CurLayer != 0);
        progress.Value = ResBinData.Instance.GetLanguage("StoryLineTip-1")
            + $"<color=#FBC822>{record.CurLayer}</color>/{Centre.MaxLayer}";
    }

    private void ShowRemainTime()
    {
        // The text depends on the whole second alone, so it is made anew only when that changes.
        if (StoryLineSystem.Instance.CanMazeRemainTime.TryGetValue((uint)Centre.Id, out double seconds)
            && (int)seconds != shownRemainSeconds)
        {
            // Going from 3725.9 to 3725.1 seconds changes nothing, as both are cut to 3725; at
            // 3724.9 the text is made again.
            shownRemainSeconds = (int)seconds;
            remainTime.Value = StoryLineSystem.GetTime(shownRemainSeconds);
        }
    }

    private void Challenge()
    {
        // A kept run comes first and skips CanStart, since it has already been started and is only
        // loaded again.
        if (Record is { Save: true })
        {
            StoryLineRecoveryReq((uint)Centre.Id);
        }
        else if (CanStart("NewStoryLineUI_2"))
        {
            StoryLineSystem.Instance.m_enteredCheckPointId = Centre.Id;
            StoryLineSystem.Instance.EnterFighting(GameKernel.Need<ISummoners>().SummonerList());
            GuideHooks.GuideSetButtonClick("ChallengeBtn");
        }
        else
        {
            // A refused start has already shown its tip, and must not change the battle flag
            // below.
            return;
        }

        DataCenter.Instance.m_isInEndlessBattle = Kind == DoorKind.Sweepable;
    }

    /// <summary>Whether the middle chapter can be entered or swept. If not, a tip says why.</summary>
    private bool CanStart(string sweptTip)
    {
        // The three conditions also promise callers that Record is not null when the answer is
        // true.
        if (!IsSwept && Record is not null && IsReached(Centre))
            return true;
        // A swept chapter gets the caller's own text, as entering and sweeping word it
        // differently. Otherwise the chapter's unlock condition is shown.
        MessageTips.CreateTips(IsSwept ? sweptTip : Centre.AfkCheckPointDes);
        return false;
    }

    // The row of doors. Their marks and models are always named after the slot that they stand in: door0, door1, door2.

    private const int CentreSlot = 1;
    private const uint TurnSound = 12001;
    private const float TurnSeconds = 0.2f;
    private const float SideMarkScale = 0.5f;

    // In interface units, up from the bottom edge.
    private const float SwipeBottom = 200;
    private const float SwipeTop = 900;
    private const float SwipeLength = 200;

    /// <summary>
    /// Resting places of the marks by slot, in interface space; DoorPlaces does the same for the
    /// models, with the side doors set further back.
    /// </summary>
    private static readonly Vector3[] MarkPlaces = [new(-596, 93, 0), new(-3.3f, 0, 0), new(599, 93, 0)];
    private static readonly Vector3[] DoorPlaces = [new(-15.69f, -0.6f, 28.6f), new(0, -0.6f, 3), new(15.69f, -0.6f, 28.6f)];

    /// <summary>The doors' chapters, from left to right.</summary>
    private GeneralMapInfo[] GeneralMapInfos = [];
    private Vector2? _mousePos;

    private static GeneralMapInfo FirstChapter => ResBinData.Instance.GetGeneralMapInfo(FirstChapterId).Required();

    /// <summary>
    /// Once the endless maze is complete, the daily maze takes over its door.
    /// </summary>
    private static int FirstChapterId => DataCenter.Instance.GetCheckPointComplete(UtilityMaze.EndlessMazeId)
        ? StoryLineSystem.DailyMazeId
        : UtilityMaze.EndlessMazeId;

    private static string DoorTemplate(DoorKind kind) => kind switch
    {
        DoorKind.Sweepable => "Migongrukou_UI_C",
        DoorKind.Layered => "Migongrukou_UI_A",
        _ => "Migongrukou_UI_B",
    };

    /// <summary>
    /// Returns a new array and leaves the given one alone, which lets MoveEffect rotate its own
    /// snapshot in step with the chapters.
    /// </summary>
    private static T[] Rotated<T>(T[] row, bool isleft) => isleft ? [.. row[1..], row[0]] : [row[^1], .. row[..^1]];

    private SceneObject MarkAt(int slot) => Child($"UIRoot/Middle/CenterItem/door{slot}");

    private SceneObject DoorAt(int slot) => Child($"MonsterRoot/door{slot}");

    /// <summary>
    /// The middle slot gets the first chapter, so the window opens on a door that can hold a run.
    /// The order must match the slots, as index and slot are the same thing.
    /// </summary>
    private void InitGeneralMapInfos() => GeneralMapInfos =
    [
        new GeneralMapInfo { CheckpointType = (int)DoorKind.Placeholder },
        FirstChapter,
        ResBinData.Instance.GetGeneralMapInfo(StoryLineSystem.LayeredMazeId).Required(),
    ];

    private void BindDoors()
    {
        // The layout has two pairs of arrows, and both turn the row alike.
        foreach (string parent in new[] { "UIRoot", "UIRoot/Middle/Adapt" })
        {
            OnClick($"{parent}/LeftBtn", () => Turn(isleft: false), ClickSound.None);
            OnClick($"{parent}/RightBtn", () => Turn(isleft: true), ClickSound.None);
        }

        InitDoor();
    }

    // Every chapter stays in its slot, so that the buttons go on acting on the door that the player sees.
    private void EnlessPanelRefresh()
    {
        // Turning moves the chapter between slots, so its place has to be searched for. Either id
        // can be in the row, depending on whether the endless maze was complete when it was
        // filled.
        int first = Array.FindIndex(
            GeneralMapInfos, chapter => chapter.Id is StoryLineSystem.DailyMazeId or UtilityMaze.EndlessMazeId);
        GeneralMapInfos[first] = FirstChapter;
        InitDoor();
        UpdateAllUI();
    }

    private void InitDoor()
    {
        foreach (var (slot, chapter) in GeneralMapInfos.Index())
        {
            var kind = (DoorKind)chapter.CheckpointType;
            var mark = MarkAt(slot).Child("item");
            mark.SetActive(kind == DoorKind.Placeholder || !IsReached(chapter));
            mark.Child<LocalizationText>("Text")
                .SetLocalizationKey(kind == DoorKind.Placeholder ? "StoryLineUI_Sealed" : chapter.AfkCheckPointDes);

            var node = DoorAt(slot);
            string template = DoorTemplate(kind);
            if (node.FindChild(template) is null)
            {
                SceneTree.DestroyChildsImmediate(node.Transform);
                // Named after its template, because the check above and SwingDoor both look the
                // model up by that name.
                ResourceSystem.Instance.Instantiate(template, node.Transform).Name = template;
            }

            SwingDoor(slot);
        }
    }

    private void SwingDoor(int slot)
    {
        var kind = (DoorKind)GeneralMapInfos[slot].CheckpointType;
        string trigger = kind == DoorKind.Placeholder ? "Lock" : slot == CentreSlot ? "Open" : "Close";
        DoorAt(slot).Child<Animator>(DoorTemplate(kind)).SetTrigger(trigger);
    }

    /// <summary>Moves the row by one slot. When it moves to the left, the right door comes to the middle.</summary>
    private void Turn(bool isleft)
    {
        // A turn by button also ends a drag in progress, so that one gesture cannot turn the row a
        // second time.
        _mousePos = null;
        // Chapters first, nodes second: MoveEffect swings the doors by the chapters' new slots.
        MoveGeneralMapInfosData(isleft);
        MoveEffect(isleft);
        AudioManager.Instance.PlayAudioInUISoundResource(TurnSound);
        UpdateAllUI();
    }

    private void MoveGeneralMapInfosData(bool isleft) => GeneralMapInfos = Rotated(GeneralMapInfos, isleft);

    private void MoveEffect(bool isleft)
    {
        // The nodes are collected in full before any is renamed. While the loop below runs, two
        // nodes can share a name for a moment, and a lookup by name would then be unreliable.
        var doors = GeneralMapInfos.Select((_, slot) => (MarkAt(slot), DoorAt(slot))).ToArray();
        foreach (var (slot, (mark, door)) in Rotated(doors, isleft).Index())
        {
            // The node takes the name of its new slot at once, while its movement there still
            // takes 0.2 seconds. Lookups follow the name and not the position.
            mark.Name = door.Name = $"door{slot}";
            mark.Transform.TweenLocalMove(MarkPlaces[slot], TurnSeconds);
            mark.Transform.TweenScale(slot == CentreSlot ? 1 : SideMarkScale, TurnSeconds);
            door.Transform.TweenLocalMove(DoorPlaces[slot], TurnSeconds);
        }

        // A second loop, since each door must already have its final name when SwingDoor looks for
        // it.
        for (int slot = 0; slot < doors.Length; slot++)
            SwingDoor(slot);
    }

    private void GetInputDirection()
    {
        if (!Input.GetMouseButton() || clearBg.ActiveSelf || GuideSystem.Instance.lastGuideStepController is not null)
        {
            _mousePos = null;
            return;
        }

        var pointer = Input.MousePosition * (CanvasScaler.DefaultResolution.Y / Screen.Height);
        // Only a press that starts between 200 and 900 units from the bottom, on this window,
        // opens a drag. After that the pointer may leave the band.
        if (Input.GetMouseButtonDown() && pointer.Y is > SwipeBottom and < SwipeTop && IsPointerOnWindow())
            _mousePos = pointer;
        // The difference is null while no drag is open. A move of exactly 200 units is still too
        // short.
        if (pointer - _mousePos is not { } move || move.Length() <= SwipeLength)
            return;

        // Cleared before turning, so a long drag turns the row once and needs a new press to turn
        // it again.
        _mousePos = null;
        if (Math.Abs(move.X) >= Math.Abs(move.Y))
            Turn(isleft: move.X < 0);
    }

    // A drag on a popup above the window is not meant for the doors.
    private bool IsPointerOnWindow() => Gestures.Current.PickedUI?.Transform.IsWithin(Transform) ?? true;

    // The preview of a chapter's rewards, and the panel that confirms a sweep.

    private const float AwardCellScale = 0.85f;
    private const string NothingToSweepTip = "StoryLineUI_NothingToSweep";
    private const string KeptRunTip = "StoryLineUI_SweepKeptRun";

    /// <summary>
    /// The goods behind the recycled cells; the list's index is an index into this.
    /// </summary>
    private List<uint> AwardId = [];
    private UIRecycleList recycleList = null!;
    private SceneObject clearBg = null!;

    private static SceneObject OnCreateNewItemHandler()
    {
        var cell = GoodsAvatarUnit.CreatePrefab();
        cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = cell.RectTransform.Pivot = Vector2.UnitY;
        cell.Transform.LocalScale = new Vector3(AwardCellScale);
        return cell.SceneObject;
    }

    /// <summary>
    /// Shared by the recycled preview cells and the cells of the sweep panel. The stars are set
    /// only for goods that the equipment table knows.
    /// </summary>
    private static void ShowAward(GoodsAvatarUnit cell, uint goodsId)
    {
        cell.SetGoodsImage(goodsId);
        cell.SetGoodsNum(GoodsValUiType.None, 0, 0);
        if (ResBinData.Instance.GetEquipById(goodsId) is { } equip)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
        cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId }));
    }

    private void InitClearChild()
    {
        recycleList = Child<UIRecycleList>("UIRoot/Down/Rightgrid/ShowAward/SCV/Mask/ItemGrid");
        recycleList.OnCreateNewItemHandler = OnCreateNewItemHandler;
        // Reads the field anew for each cell, so it follows the chapter that ShowDownAward loaded
        // last.
        recycleList.OnSetInfoHandler = (cell, index) => ShowAward(cell.Get<GoodsAvatarUnit>(), AwardId[index]);
        clearBg = OnClick("UIRoot/ClearBg", CloseSweepPanel, ClickSound.Close).SceneObject;
        OnClick("UIRoot/ClearBg/Bg/closeBtn", CloseSweepPanel, ClickSound.Close);
        OnClick("UIRoot/ClearBg/Bg/ChildBg/MopupBtn", Sweep);
    }

    private void ShowDownAward()
    {
        // Filled before InitWithData, whose cells are drawn from it by index.
        AwardId = [.. Cell.Numbers<uint>(Centre.AwardCId)];
        recycleList.InitWithData(AwardId.Count);
    }

    private void OfferSweep()
    {
        if (!CanStart("StoryLineUI_18"))
            return;
        // CanStart has ruled out a missing record, hence the "!". A kept run blocks the sweep even
        // though it would not block Challenge, which resumes it.
        if (Record!.Save)
        {
            MessageTips.CreateTips(KeptRunTip);
            return;
        }
        uint floor = Record.MaxLayer;

        // Before any floor is cleared a sweep would bring nothing, so the player is told that instead of being offered it.
        if (floor == 0)
        {
            MessageTips.CreateTips(NothingToSweepTip);
            return;
        }
        // The text names the best floor reached, and the same number selects the row of drops
        // below.
        clearBg.Child<LocalizationText>("Bg/ChildBg/ConnectText").SetLocalizationKeyAndParm("StoryLineUI_4", $"{floor}");
        ClearShowAwardItem(floor);
    }

    private void ClearShowAwardItem(uint floor)
    {
        var tables = ResBinData.Instance;
        var grid = clearBg.Child("Bg/ChildBg/ScView/View/ItemGrid");
        // The query runs only in the loop below, so an id without a drop row is noticed there,
        // after the old cells are gone.
        var drops = tables.GetGeneralMapClearListBy_CurrentLayer((int)floor).Dropid
            .Select(id => tables.GetDropById(id).Required());
        grid.DestroyChildren();
        foreach (uint goodsId in drops.SelectMany(drop => drop.AwardId).Distinct())
            ShowAward(GoodsAvatarUnit.Creat(grid.Transform, goodsId), goodsId);
        // Shown last, once the cells are in place. While it is active, GetInputDirection ignores
        // swipes, so Centre cannot be swiped away before Sweep reads it.
        clearBg.SetActive(true);
    }

    private void CloseSweepPanel() => clearBg.SetActive(false);

    private void Sweep()
    {
        StoryLineSystem.Instance.GameChapterMapClearReq((uint)Centre.Id);
        CloseSweepPanel();
    }
}
