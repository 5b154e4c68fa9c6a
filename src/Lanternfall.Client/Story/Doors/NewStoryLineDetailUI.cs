using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.MainBattle;
using Lanternfall.Social;

namespace Lanternfall.Story;

/// <summary>The maze chapters as three doors. The player turns the row, then enters or sweeps the one in the middle.</summary>
public sealed partial class NewStoryLineDetailUI : WindowComponent
{
    private const int ResetTypeWithoutTimer = 4;

    private Button challengeBtn = null!;
    private Button mopupBtn = null!;
    private Text remainTime = null!;

    private GeneralMapInfo Centre => GeneralMapInfos[CentreSlot];

    private DoorKind Kind => (DoorKind)Centre.CheckpointType;

    private CheckpointUnit? Record =>
        Kind == DoorKind.Placeholder ? null : DataCenter.Instance.checkpoints.GetValueOrDefault((uint)Centre.Id);

    private bool IsSwept => Kind == DoorKind.Sweepable && Record is { Clearnum: > 0 };

    public static void Create() => MainSceneManager.Instance.CreateByCustomNode(WindowType.NewStoryLineDetailUI);

    /// <summary>Resumes a run that was left part-way.</summary>
    public static void StoryLineRecoveryReq(uint chapterId)
    {
        DataCenter.Instance.InitBattleData();
        var request = new CsGameCreateMap { GeneralCheckpointId = chapterId };
        Server.Request<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, request, StoryLineRecoveryRsp, result =>
        {
            Log.Warning($"Resuming chapter {chapterId} was refused: {result}");
            MessageTips.CreateTips("Labyrinth_Customs");
        });

        void StoryLineRecoveryRsp(ScGameCreateMap floor, ScGameCommon changes)
        {
            EndlessBattleSystem.Instance.isEnterNext = false;
            EndlessBattleSystem.Instance.PullDataFinish(request, floor, changes);
        }
    }

    protected override void OnCreate()
    {
        remainTime = Child<Text>("UIRoot/Up/remainTimeBg/remainTime");
        challengeBtn = OnClick("UIRoot/Down/Rightgrid/ChallengeBtn", Challenge);
        mopupBtn = OnClick("UIRoot/Down/Rightgrid/MopupBtn", OfferSweep);
        OnClick("UIRoot/Up/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("UIRoot/Up/Adapt/HelpBtn", () => ManualDataUI.Creat("Labyrinth_Tip"));
        InitClearChild();
        InitGeneralMapInfos();
        BindDoors();
        Listen(MSG_DEFINE.Msg_Refresh_StoryLine_Panel, EnlessPanelRefresh);
        UpdateAllUI();
    }

    protected override void OnStart() => Utility.GuideSetTopUI(GuideDefine.GuideTopUIType.CenterItem_door1);

    protected override void OnUpdate()
    {
        GetInputDirection();
        ShowRemainTime();
        if (!Input.GetKeyDown(Key.F7))
            return;
        foreach (var (id, record) in DataCenter.Instance.checkpoints)
            Log.Info($"Chapter {id}: MaxLayer {record.MaxLayer}, Save {record.Save}, Clearnum {record.Clearnum}");
    }

    private static bool IsReached(GeneralMapInfo chapter) =>
        VirtualBattleSystem.Instance.afkCheckPointId >= chapter.AfkCheckPointId;

    private void UpdateAllUI()
    {
        bool isChapter = Kind != DoorKind.Placeholder;
        Child("UIRoot/Middle/ItemName").SetActive(isChapter);
        Child("UIRoot/Down/Rightgrid").SetActive(isChapter);
        RightUpTimeUI();
        if (!isChapter)
            return;

        StoryLineSystem.Instance.m_enteredCheckPointId = Centre.Id;
        Child<LocalizationText>("UIRoot/Middle/ItemName/ItemNameText").SetLocalizationKey(Centre.ChapterName);
        ShowDownAward();
        ShowRemainTime();
        DownBtnUI(Record ?? new CheckpointUnit());
    }

    private void RightUpTimeUI() => Child("UIRoot/Up/remainTimeBg")
        .SetActive(Kind != DoorKind.Placeholder && IsReached(Centre) && Centre.ResetType != ResetTypeWithoutTimer);

    private void DownBtnUI(CheckpointUnit record)
    {
        mopupBtn.SetActive(Kind == DoorKind.Sweepable);
        mopupBtn.Interactable = !IsSwept && !record.Save;
        ChallengeBtnUI(record);
    }

    private void ChallengeBtnUI(CheckpointUnit record)
    {
        challengeBtn.Interactable = !IsSwept;
        challengeBtn.Child("LeaveIcon").SetActive(record.Save);
        challengeBtn.Child("HintImage").SetActive(!record.Save && !record.Complete && !IsSwept && IsReached(Centre));

        var progress = challengeBtn.Child<Text>("Title");
        progress.SetActive(Kind == DoorKind.Layered && record.CurLayer != 0);
        progress.Value = ResBinData.Instance.GetLanguage("StoryLineTip-1")
            + $"<color=#FBC822>{record.CurLayer}</color>/{Centre.MaxLayer}";
    }

    private void ShowRemainTime()
    {
        if (StoryLineSystem.Instance.CanMazeRemainTime.TryGetValue((uint)Centre.Id, out double seconds))
            remainTime.Value = StoryLineSystem.GetTime((float)seconds);
    }

    private void Challenge()
    {
        if (Record is { Save: true })
        {
            StoryLineRecoveryReq((uint)Centre.Id);
        }
        else if (CanStart("NewStoryLineUI_2"))
        {
            StoryLineSystem.Instance.m_enteredCheckPointId = Centre.Id;
            StoryLineSystem.Instance.EnterFighting(MainRoleSystem.Instance.GetSummonerList());
            Utility.GuideSetButtonClick("ChallengeBtn");
        }
        else
        {
            return;
        }

        DataCenter.Instance.m_isInEndlessBattle = Kind == DoorKind.Sweepable;
    }

    /// <summary>Whether the middle chapter can be entered or swept. If not, a tip says why.</summary>
    private bool CanStart(string sweptTip)
    {
        if (!IsSwept && Record is not null && IsReached(Centre))
            return true;
        MessageTips.CreateTips(IsSwept ? sweptTip : Centre.AfkCheckPointDes);
        return false;
    }
}
