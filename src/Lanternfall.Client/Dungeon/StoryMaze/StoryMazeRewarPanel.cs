using Lanternfall.MainBattle;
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
        Child<Text>("Bg/Title").Value = tables.GetLanguage(chapter.cur_info.ChapterName);
        Child<Text>("Bg/Scroller/TxtDec").Value = tables.GetLanguage(chapter.cur_info.AfkCheckPointDes);
        UpdateBox("RewardItem1", 1);
        UpdateBox("RewardItem2", 2);
        UpdateBtnStatus();
    }

    public override void WindowCloseEvent() => OnClose();

    protected override void OnCreate()
    {
        item = Child<StoryMazeItem2>("Item");
        OnClick("BtnOk", OnOk);
        OnClick("BtnCanel", OnReset);
        OnClick("Mask", OnClose, ClickSound.Close);
        OnClick("RewardItem1/Icon", () => ShowRewards(1));
        OnClick("RewardItem2/Icon", () => ShowRewards(2));
        Utility.GuideSetTemporaryTopUI(GuideTopUIType.StoryMazeRewardPanel);
    }

    private bool Saved => info.cur_point.Save;

    private void UpdateBox(string box, int group)
    {
        int percent = info.GetCurrPointPercent(group);
        Child<Slider>($"{box}/ExpBar").Value = percent / 100f;
        Child<Text>($"{box}/ExpBar/txt").Value = $"{percent}%";
    }

    private void UpdateBtnStatus()
    {
        item.Refresh(info, noReact: true);
        var ok = Child("BtnOk").RectTransform;
        ok.AnchoredPosition = ok.AnchoredPosition with { X = Saved || isEnter ? SideBySideX : 0 };
        Child<Text>("BtnOk/txt").Value = ResBinData.Instance.GetLanguage(
            isEnter ? "StoryMazebutton_4" : Saved ? "StoryMazebutton_3" : "StoryMazebutton_1");
        Child("BtnCanel").SetActive(Saved || isEnter);
    }

    private void OnOk()
    {
        if (isEnter)
        {
            OnClose();
            return;
        }
        Utility.GuideSetButtonClick("BtnOk");
        var chapter = info.cur_info;
        if (VirtualBattleSystem.Instance.afkCheckPointId < chapter.AfkCheckPointId)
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
        var other = curSaveMaze;
        var ask = ResBinData.Instance.GetLanguage("StoryMazeTips-1", ResBinData.Instance.GetLanguage(other.cur_info.ChapterName))
            .Replace("\\n", "\n");
        MessageDlg.CreateYesNoValidation(ask, confirmEvent: () => OnReset_2(other), cancelName: "CANCEL", confirmName: "OK")
            .SetTitle(ResBinData.Instance.GetLanguage("Tips-1"));
    }

    // Inside a run the run is first saved where the player stands and left; the server gives it up after that.
    private void OnReset()
    {
        if (isEnter && EndlessBattleUI.Instance is { IsAlive: true } floor)
            floor.OnClickBackBtn();
        OnReset_2(info);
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
        }, _ => MessageTips.CreateTips("StoryMazeTips-3"));
    }

    private void ShowRewards(int group) => StoryMazeRewardTips.Create(Transform.Parent!).UpdateView(info, group);

    private void OnClose()
    {
        Utility.GuideResetTemporaryTopUI();
        SceneObject.Destroy();
        if (panel == this)
            panel = null;
        onRewardCloseAction?.Invoke();
    }
}
