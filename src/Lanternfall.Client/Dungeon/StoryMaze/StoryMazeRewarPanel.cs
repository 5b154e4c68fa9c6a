using Lanternfall.MainBattle;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Dungeon;

/// <summary>
/// A chapter's door: its name and story, its two reward boxes with how much of each has been taken, and the buttons that
/// start, resume or reset its run. Opened from inside a run of the chapter, its main button only closes it and its second
/// one leaves the run and gives it up.
/// </summary>
public sealed class StoryMazeRewarPanel : WindowComponent
{
    private const float SideBySideX = 228;

    private static StoryMazeRewarPanel? panel;

    private StoryMazeItem2 item = null!;
    private Button btnOk = null!;
    private Button btnCanel = null!;
    private Text TxtOk = null!;
    private Text txtTile = null!;
    private Text txtDec = null!;
    private SceneObject box1Item = null!;
    private SceneObject box2Item = null!;
    private StoryMazeMapData info = null!;
    private List<StoryMazeMapData> curList = [];
    private Action? onRewardCloseAction;
    private bool isEnter;

    /// <summary>The chapter of the list whose run is saved, if any; a new run of another chapter asks to give it up first.</summary>
    public StoryMazeMapData? curSaveMaze { get; private set; }

    public static StoryMazeRewarPanel Create(Transform parent)
    {
        if (panel is { IsAlive: true })
        {
            panel.SceneObject.SetActive(true);
            return panel;
        }
        return panel = Windows.OpenNow<StoryMazeRewarPanel>("StoryMazeRewardPanel", parent, BackButton.Closes);
    }

    /// <summary>Opens the panel from inside a run, on the chapter being played, once the records have been read again.</summary>
    public static void OpenEntered(Transform parent) => StoryMazeSystem.Instance.ChapterMapInfoReq(() =>
    {
        var chapters = StoryMazeSystem.Chapters().Select(StoryMazeMapData.Parse).ToList();
        if (chapters.Find(chapter => chapter.cur_info.Id == EndlessBattleSystem.Instance.CurPointLevelId) is { } played)
            Create(parent).UpdateView(played, chapters, null, isEnter: true);
    });

    public void UpdateView(StoryMazeMapData chapter, List<StoryMazeMapData> chapters, Action? closeAction, bool isEnter)
    {
        (info, curList, onRewardCloseAction, this.isEnter) = (chapter, chapters, closeAction, isEnter);
        curSaveMaze = chapters.FirstOrDefault(entry => entry.cur_point.Save);
        var tables = ResBinData.Instance;
        txtTile.Value = tables.GetLanguage(chapter.cur_info.ChapterName);
        txtDec.Value = tables.GetLanguage(chapter.cur_info.AfkCheckPointDes);
        UpdateBox(box1Item, 1);
        UpdateBox(box2Item, 2);
        UpdateBtnStatus();
    }

    public override void WindowCloseEvent() => OnClose();

    protected override void OnCreate()
    {
        item = Child<StoryMazeItem2>("Item");
        (txtTile, txtDec, TxtOk) = (Child<Text>("Bg/Title"), Child<Text>("Bg/Scroller/TxtDec"), Child<Text>("BtnOk/txt"));
        (box1Item, box2Item) = (Child("RewardItem1"), Child("RewardItem2"));
        btnOk = OnClick("BtnOk", OnOk);
        btnCanel = OnClick("BtnCanel", OnReset);
        OnClick("Mask", OnClose, ClickSound.Close);
        OnClick("RewardItem1/Icon", OnItemClick1);
        OnClick("RewardItem2/Icon", OnItemClick2);
        GuideHooks.GuideSetTemporaryTopUI(GuideTopUIType.StoryMazeRewardPanel);
    }

    private bool Saved => info.cur_point.Save;

    private void UpdateBox(SceneObject box, int group)
    {
        int percent = info.GetCurrPointPercent(group);
        box.Child<Slider>("ExpBar").Value = percent / 100f;
        box.Child<Text>("ExpBar/txt").Value = $"{percent}%";
    }

    private void OnItemClick1() => ShowRewards(1);

    private void OnItemClick2() => ShowRewards(2);

    private void UpdateBtnStatus()
    {
        item.Refresh(info, noReact: true);
        var ok = btnOk.RectTransform;
        ok.AnchoredPosition = ok.AnchoredPosition with { X = Saved || isEnter ? SideBySideX : 0 };
        TxtOk.Value = ResBinData.Instance.GetLanguage(
            isEnter ? "StoryMazebutton_4" : Saved ? "StoryMazebutton_3" : "StoryMazebutton_1");
        btnCanel.SetActive(Saved || isEnter);
    }

    private void OnOk()
    {
        if (isEnter)
        {
            OnClose();
            return;
        }
        GuideHooks.GuideSetButtonClick("BtnOk");
        var chapter = info.cur_info;
        if (MainBattleFace.Progress.afkCheckPointId < chapter.AfkCheckPointId)
        {
            MessageTips.CreateTips(info.GetCheckNotOpenPointMsg());
            return;
        }
        if (Saved)
        {
            StoryMazeSystem.Instance.ResumeMaze((uint)chapter.Id);
            return;
        }
        if (curSaveMaze is null || curSaveMaze.cur_info.Id == chapter.Id)
        {
            StoryMazeSystem.Instance.EnterMaze((uint)chapter.Id);
            return;
        }
        var ask = ResBinData.Instance.GetLanguage("StoryMazeTips-1", ResBinData.Instance.GetLanguage(curSaveMaze.cur_info.ChapterName))
            .Replace("\\n", "\n");
        MessageDlg.CreateYesNoValidation(ask, confirmEvent: ResetCurrMaze, cancelName: "CANCEL", confirmName: "OK")
            .SetTitle(ResBinData.Instance.GetLanguage("Tips-1"));
    }

    // Inside a run the run is first saved where the player stands and left; the server gives it up after that.
    private void OnReset()
    {
        if (isEnter && EndlessBattleUI.Instance is { IsAlive: true } floor)
            floor.OnClickBackBtn();
        OnReset_2(info);
    }

    // Gives up the run saved in another chapter, from the question asked before a new run.
    private void ResetCurrMaze()
    {
        if (curSaveMaze is { } saved)
            OnReset_2(saved);
    }

    // The record of the chapter that was reset loses its saved run, and only once the server has agreed.
    private void OnReset_2(StoryMazeMapData chapter)
    {
        if (!chapter.cur_point.Save && !isEnter)
            return;
        uint id = (uint)chapter.cur_info.Id;
        bool entered = isEnter;
        Server.Send(MSG_CMD.GameResetChapterMap, new CsGameCreateMap { GeneralCheckpointId = id }, _ =>
        {
            chapter.cur_point.Save = false;
            if (DataCenter.Instance.checkpoints.GetValueOrDefault(id) is { } stored)
                stored.Save = false;
            if (entered || !IsAlive)
                return;
            curSaveMaze = null;
            UpdateBtnStatus();
            MessageTips.CreateTips("StoryMazeTips-2");
        }, _ => Refusals.Tip("StoryMazeTips-3"));
    }

    private void ShowRewards(int group) => StoryMazeRewardTips.Create(Transform.Parent!).UpdateView(info, group);

    private void OnClose()
    {
        GuideHooks.GuideResetTemporaryTopUI();
        SceneObject.Destroy();
        if (panel == this)
            panel = null;
        onRewardCloseAction?.Invoke();
    }
}
