namespace Lanternfall.Story;

/// <summary>Plays story dialogues and hands out lines for speech bubbles. <see cref="Init"/> picks the dialogue.</summary>
[FeatureService]
[Needs(typeof(IFloor))]
public sealed class DialogManager : Service<DialogManager>, IDialogues
{
    private const string NoLinesError = "Dialog表未缓存，请先调用DialogManager.Instance.Init，并确认传入的对话段id是否存在";

    private List<DialogTbl> m_dialogTblList = [];
    private ILookup<uint, DialogTbl> allTblList = null!;

    /// <summary>The last dialogue that ended, or -1. Its own end action still sees the one before it.</summary>
    public int LastShowDialogId { get; private set; } = -1;

    /// <summary>Another player's dialogues are none of this one's.</summary>
    public void ForgetLastDialog() => LastShowDialogId = -1;

    private int LoadedId => (int)m_dialogTblList[0].DialogId;

    public void Init(int dialogId)
    {
        m_dialogTblList = ResBinData.Instance.GetDialogListByID(dialogId);
        if (!CheckLines())
            Log.Error($"对话段id：{dialogId}");
    }

    public void ShowDialogMsg(int dialogId, Action? endCallBack)
    {
        Init(dialogId);
        ShowStoryLineDialog(endCallBack, isGuideShow: false, hideEndlessBattleUi: false);
    }

    /// <summary>
    /// Shows the loaded dialogue. The end action runs even if there is nothing to show, since callers wait for it.
    /// </summary>
    public void ShowStoryLineDialog(Action? dialogEndCallBack, bool isGuideShow, bool hideEndlessBattleUi)
    {
        if (Open(hideEndlessBattleUi, isGuideShow) is not { } window)
        {
            dialogEndCallBack?.Invoke();
            return;
        }

        int dialogId = LoadedId;
        window.RegisterDialogEndCallBack(() =>
        {
            dialogEndCallBack?.Invoke();
            LastShowDialogId = dialogId;
        });
    }

    /// <summary>Shows the loaded dialogue without the guide ever learning that it ended.</summary>
    public void ShowStoryLineDialog(bool hideBattleUI, Action? dialogEndCallBack)
    {
        if (Open(hideBattleUI, isGuideShow: false) is { } window)
            window.RegisterDialogEndCallBack(dialogEndCallBack);
        else
            dialogEndCallBack?.Invoke();
    }

    public MonsterDialog? GetMonsterDialog() => CheckLines() ? ResBinData.Instance.GetMonsterDialogByID(LoadedId) : null;

    public MonsterDialog? GetMonsterDialog(uint dialogId) => ResBinData.Instance.GetMonsterDialogByID((int)dialogId);

    public string GetRandomText() => CheckLines() ? RandomLine(m_dialogTblList) : "";

    /// <summary>The text key of a random line, for a label that follows a change of language.</summary>
    public string GetIdRandomContentKey(uint dialogId)
    {
        if (allTblList.Contains(dialogId))
            return Dice.Pick([.. allTblList[dialogId]]).DialogContent;
        Log.Error($"获取DialogTblId:{dialogId}失败");
        return "";
    }

    protected override void OnInitialize()
    {
        allTblList = ResBinData.Instance.GetAllDialogTbl().ToLookup(line => line.DialogId);
        Listen(StoryEvents.MSG_DIALOG_SHOW, ShowDialogMsg);
    }

    private static string RandomLine(List<DialogTbl> lines) => ResBinData.Instance.GetLanguage(Dice.Pick(lines).DialogContent);

    private StoryLineDialogUI? Open(bool hideEndlessBattleUi, bool isGuideShow)
    {
        if (!CheckLines())
            return null;
        var staging = ResBinData.Instance.GetStoryLineDialogListByID(LoadedId);
        return StoryLineDialogUI.Create(m_dialogTblList, staging, hideEndlessBattleUi, isGuideShow);
    }

    private bool CheckLines()
    {
        if (m_dialogTblList.Count == 0)
            Log.Error(NoLinesError);
        return m_dialogTblList.Count > 0;
    }

    // Speech bubbles that say the loaded lines.

    public void ShowMonsterDialog(Transform uiNode)
    {
        if (CheckLines())
            GameKernel.Need<IFloor>().ShowBubble(uiNode, m_dialogTblList, GetMonsterDialog());
    }

    public void ShowMonsterDialogSpecial(Transform uiNode, Vector3 localPosition)
    {
        if (CheckLines())
            GameKernel.Need<IFloor>().ShowBubbleAt(uiNode, m_dialogTblList, GetMonsterDialog(), localPosition);
    }

    public void CreateHangUpMonsterDialog(Transform uiNode)
    {
        if (CheckLines())
            GameKernel.Need<IFloor>().HangUpBubble(uiNode, m_dialogTblList, GetMonsterDialog());
    }
}
