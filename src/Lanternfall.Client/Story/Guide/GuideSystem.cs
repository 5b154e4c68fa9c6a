using Lanternfall.BattlePrep;
using System.Diagnostics.CodeAnalysis;
using Lanternfall.Login;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Story;

/// <summary>
/// Leads new players through the tutorial: groups of events, each shown by steps. Every late frame it picks the one group that
/// runs. Progress lives on the server.
/// </summary>
[FeatureService(Provides = [typeof(IGuideProgress)])]
public sealed class GuideSystem : Service<GuideSystem>, IFixedUpdateable, ILateUpdateable, IGuideState, IGuideProgress
{
    private const uint FinalGroupId = 290;

    // By priority; equal ones keep the order of the table.
    private List<GuideGroupController> listGuideGroup = [];
    private bool canExcuteGuide;
    private (uint Uid, uint Server) taughtPlayer;
    private GuideTopUIType _currentTopUI;
    private GuideTopUIType? _temporaryTop;
    private int setTempTimes;

    public GuideTopUIType currentTopUI => _temporaryTop ?? _currentTopUI;

    /// <summary>The normal step on screen. Special steps are never recorded here.</summary>
    public GuideStepController? lastGuideStepController { get; private set; }

    public bool LastGuideStepActiveAndIsForce => lastGuideStepController is { binGuideStep.IsForceStep: 1 };

    /// <summary>An energy skill has started in the current battle.</summary>
    public bool rididoReleasedSkillAtAction { get; set; }

    /// <summary>An energy skill's damage has landed in the current battle.</summary>
    public bool rididoReleasedSkillAtBuff { get; set; }

    /// <summary>The energy skill that started last, or 0. Setting it restarts the counter.</summary>
    public uint RididoReleasedSkillId
    {
        get;
        set => (field, RididoReleasedSkillTimeCounter) = (value, 0);
    }

    public float RididoReleasedSkillTimeCounter { get; private set; }

    /// <summary>The switch of the whole guide, which is also off while a completed event waits for the server.</summary>
    internal static bool IsOn
    {
        get => GameAppInstaller.Instance is { OpenBeginnerGuide: true };
        set => GameAppInstaller.Instance?.OpenBeginnerGuide = value;
    }

    /// <summary>Takes the finished events of a login reply.</summary>
    public void LoadGuideGroupInitialData(GuideInfo? guideInfo)
    {
        // A login after a lost connection clears the screen and drops the requests that were on their way, so the guide
        // starts afresh too.
        HideStep();
        GuideStepController.AllowFormationDrag();
        OnMSG_GUIDE_WINDOW_TOP(GuideTopUIType.NONE);

        // Another character, on another server, has met none of the conditions that the last one met in this run.
        var player = (DataCenter.Instance.userID, DataCenter.Instance.serverId);
        if (player != taughtPlayer)
        {
            listGuideGroup.ForEach(group => group.Abandon());
            (taughtPlayer, listGuideGroup) = (player, NewGroups());
            DialogManager.Instance.ForgetLastDialog();
        }

        foreach (var group in listGuideGroup)
            group.Restart(guideInfo?.UnitPair.GetValueOrDefault(group.binGuideGroup.Id)?.EventId ?? []);
        canExcuteGuide = true;
    }

    public bool GetGuideLeastOneDone() => listGuideGroup.Exists(group => group.IsFinished);

    public void CheckAllFinished()
    {
        if (listGuideGroup.Exists(group => group is { binGuideGroup.Id: FinalGroupId, IsFinished: true }))
            LoginFace.Reports.CompletedTutorialEventActive();
    }

    public void SetTemporaryTopUI(GuideTopUIType top)
    {
        _temporaryTop = top;
        setTempTimes++;
    }

    public void ResetTemporaryTopUi()
    {
        if (--setTempTimes == 0)
            _temporaryTop = null;
    }

    public void FixedUpdate()
    {
        if (IsOn && RididoReleasedSkillId != 0)
            RididoReleasedSkillTimeCounter += Time.FixedDelta;
    }

    public void LateUpdate()
    {
        if (!IsOn)
            return;
        CheckExecuteGuide();
        CheckTapScreen();
    }

    /// <summary>Takes the normal step off the screen, if there is one.</summary>
    public void HideStep()
    {
        lastGuideStepController?.HideFunctionEffect();
        lastGuideStepController = null;
    }

    /// <summary>Replaces the step on screen. One that already shows is not restarted.</summary>
    internal void ShowStep(GuideStepController step)
    {
        if (step == lastGuideStepController)
            return;
        HideStep();
        lastGuideStepController = step;
        step.Execute();
    }

    bool IGuideProgress.AnyGuideFinished() => GetGuideLeastOneDone();

    protected override void OnInitialize()
    {
        Listen(LoginEvents.MSG_LOGIN_GUIDE, LoadGuideGroupInitialData);
        listGuideGroup = NewGroups();
        UIHierarchySystem.Instance.HoldBackButtonWhile(
            () => GameAppInstaller.Instance is { OpenBeginnerGuide: true } && LastGuideStepActiveAndIsForce);
        UIHierarchySystem.Instance.AddWindowHook(() => new GuideTopWindows());
        Listen(StoryEvents.MSG_GUIDE_WINDOW_TOP, OnMSG_GUIDE_WINDOW_TOP);
        Listen(StoryEvents.MSG_GUIDE_SET_TEMPORARY_TOP, SetTemporaryTopUI);
        Listen(StoryEvents.MSG_GUIDE_RESET_TEMPORARY_TOP, ResetTemporaryTopUi);

        Listen(StoryEvents.MSG_GUIDE_BUTTON_CLICK, name => Tell(current => current.OnButtonClick(name)));
        Listen(StoryEvents.MSG_GUIDE_TAP_SCREEN, () => Tell(current => current.OnTapScreen()));
        Listen(StoryEvents.MSG_GUIDE_ARRIDE_TARGET_POSITION, player => Tell(current => current.OnPlayerAt(player)));
        Listen(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE, () => Tell(current => current.OnPrepareExchange()));
        Listen(StoryEvents.MSG_THROW_CATCH_PET_BALL, () => Tell(current => current.OnThrowCatchPetBall()));
    }

    private static void CheckTapScreen()
    {
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended)
            Messenger.Broadcast(StoryEvents.MSG_GUIDE_TAP_SCREEN);
    }

    private static List<GuideGroupController> NewGroups() =>
    [
        .. ResBinData.Instance.GetAllGuideGroup().Values.OrderBy(row => row.Priority)
            .Select(row => new GuideGroupController(row)),
    ];

    private void CheckExecuteGuide()
    {
        if (!canExcuteGuide)
            return;
        if (listGuideGroup.Find(group => !group.IsFinished && group.CheckArrideTriggerCondition()) is { } ready)
            ready.Execute();
        else
            HideStep();
    }

    private void OnMSG_GUIDE_WINDOW_TOP(GuideTopUIType top)
    {
        if (_temporaryTop is not null)
            _temporaryTop = top;
        _currentTopUI = top;
    }

    // An event that has run goes on listening while other groups are picked.
    private void Tell(Action<GuideEventController> news)
    {
        foreach (var group in listGuideGroup)
        {
            if (group is { IsFinished: false, currentExecuteGuideEventController: { } current })
                news(current);
        }
    }

    // Finds the objects that the tables name. Steps ask every frame, so what was found is kept while it lives.

    private const string HeroCard = "HeroCard";

    private readonly Dictionary<string, List<SceneObject>> _allGuideButtons = [];
    private readonly Dictionary<string, SceneObject?> _savedButtons = [];
    private readonly Dictionary<string, SceneObject?> _savedRooms = [];
    private readonly Dictionary<string, RoomData> _savedRoomSplitResult = [];

    public void AddToGuideBtn(string name, SceneObject button)
    {
        _allGuideButtons.TryAdd(name, []);
        _allGuideButtons[name].Add(button);
    }

    public void RemoveGuideBtn(string name, SceneObject button) => _allGuideButtons.GetValueOrDefault(name)?.Remove(button);

    /// <summary>
    /// Finds an active object by the end of its path: among the guide buttons first, then in the whole scene. A path
    /// "HeroCard" and a hero's table id names the formation list's card of that hero, wherever the list has put it.
    /// </summary>
    public bool TryGetGuideBtn(string pathName, [NotNullWhen(true)] out SceneObject? button)
    {
        if (pathName.StartsWith(HeroCard, StringComparison.Ordinal))
        {
            button = BattlePrepFace.Window is { IsAlive: true } window
                ? window.ListedCardOf(Cell.Number<uint>(pathName[HeroCard.Length..]))
                : null;
            return button is { ActiveInHierarchy: true };
        }

        button = _savedButtons.GetValueOrDefault(pathName);
        var name = pathName.AsSpan(pathName.LastIndexOf('/') + 1);
        if (!button.Exists() || !name.SequenceEqual(button.Name))
            _savedButtons[pathName] = button = FindRegistered(name.ToString(), pathName) ?? SceneObject.FindActive(pathName);
        return button is { ActiveInHierarchy: true };
    }

    /// <summary>Finds the room of a parameter "name:radius".</summary>
    public bool TryGetMazeRoom(string param, [NotNullWhen(true)] out SceneObject? room, out float roomRadius)
    {
        if (!_savedRoomSplitResult.TryGetValue(param, out var data))
            _savedRoomSplitResult[param] = data = RoomData.Parse(param);
        room = _savedRooms.GetValueOrDefault(param);
        if (!room.Exists())
            _savedRooms[param] = room = SceneObject.FindActive(data.RoomName);
        roomRadius = room is null ? 0 : data.RoomDistance;
        return room is not null;
    }

    private SceneObject? FindRegistered(string name, string path)
    {
        if (!_allGuideButtons.TryGetValue(name, out var buttons))
            return null;
        buttons.RemoveAll(button => !button.IsAlive);
        return buttons.Find(button => $"/{button.Path}".EndsWith($"/{path}", StringComparison.Ordinal));
    }

    private readonly record struct RoomData(string RoomName, float RoomDistance)
    {
        public static RoomData Parse(string param)
        {
            var fields = Cell.Fields(param, 2);
            return new(fields[0], Cell.Number<float>(fields[1]));
        }
    }
}
