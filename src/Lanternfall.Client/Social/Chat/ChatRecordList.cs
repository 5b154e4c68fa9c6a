using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// The chat window's lines: a recycling list that grows from the bottom, each line stamped with the time when it comes
/// long enough after the last stamped one, and a button that counts the lines come in while the player reads further up
/// and takes him back down.
/// </summary>
public sealed class ChatRecordList : Component
{
    private readonly List<ChatSingleRecordData> recordDatas = [];
    private PoolScroller<ChatSingleRecord, ChatSingleRecordData>? pScroller;
    private SceneObject emptyRecords = null!;
    private Button returnToBottomBtn = null!;
    private LocalizationText returnToBottomText = null!;
    private Func<uint, TinyUserInfo?> userInfo = _ => null;
    private int unreadTimes;
    private long? lastStamped;
    private bool returnBtnOn = true;

    /// <summary>What the list shows, newest first.</summary>
    public IReadOnlyList<ChatSingleRecordData> Records => recordDatas;

    /// <summary>The cells alive in the list.</summary>
    public IReadOnlyList<ChatSingleRecord> ShownCells => pScroller?.usingComponent ?? [];

    private static uint OwnId => DataCenter.Instance.userID;

    /// <param name="canvas">The window, whose canvas the cells draw in.</param>
    /// <param name="cardOf">The card of a speaker, if he is known.</param>
    public void Init(Transform canvas, Func<uint, TinyUserInfo?> cardOf)
    {
        userInfo = cardOf;
        var recordRoot = Child("Scroll").Transform;
        emptyRecords = Child("empty");
        returnToBottomBtn = Child<Button>("newMsgTips");
        returnToBottomText = Child<LocalizationText>("newMsgTips/text");
        returnToBottomBtn.OnClick(ScrollToBottom);

        pScroller = new PoolScroller<ChatSingleRecord, ChatSingleRecordData>();
        pScroller.Init(new()
        {
            scroller = Get<PoolScrollRect>(),
            createAction = () =>
            {
                var cell = ResourceSystem.Instance.Instantiate<ChatSingleRecord>(ChatSingleRecord.TemplatePath, recordRoot);
                cell.CanvasInit(canvas);
                return cell;
            },
            layoutGroup = recordRoot.SceneObject.Get<ColumnLayout>(),
            datas = recordDatas,
            reverse = true,
        });
    }

    // A long talk is laid out in one go: its lines oldest first, each stamped against the last stamped before it.
    public void ShowChatRecord(List<ChatUnit> records)
    {
        pScroller!.ClearScreen();
        lastStamped = null;
        var shown = new ChatSingleRecordData[records.Count];
        for (int i = 0; i < records.Count; i++)
            shown[records.Count - 1 - i] = Stamped(CreateRecordData(records[i]));
        recordDatas.AddRange(shown);
        ScrollToBottom();
    }

    public void AddRecordData(ChatUnit unit, bool singleCreate)
    {
        var data = Stamped(CreateRecordData(unit));
        pScroller!.AddData(data);
        emptyRecords.SetActive(false);
        if (!singleCreate)
            return;
        if (pScroller.smallestID < 2)
        {
            pScroller.JumpToIndex(0);
            return;
        }

        ToBottomBtnActive(true);
        AddUnreadTimes(false);
    }

    public void ScrollToBottom() => pScroller?.JumpToIndex(0);

    /// <summary>
    /// Gives the lines of these senders their cards, and draws the sender part of each such cell in view anew, where it
    /// stands: a line is as high whoever sent it, so nothing moves and the list stays where the player has it.
    /// </summary>
    public void FillCards(IEnumerable<uint> senders)
    {
        var filled = senders.ToHashSet();
        foreach (var data in recordDatas.Where(data => filled.Contains(data.uid)))
            data.userInfo = userInfo(data.uid);
        foreach (var cell in ShownCells.Where(cell => cell.Data is { } data && filled.Contains(data.uid)))
            cell.RefreshSender();
    }

    protected override void OnUpdate()
    {
        if (pScroller is null)
            return;
        if (pScroller.smallestID <= 1)
        {
            ToBottomBtnActive(false);
            AddUnreadTimes(true);
        }

        emptyRecords.SetActive(recordDatas.Count == 0);
    }

    protected override void OnDestroy() => pScroller?.UnInit();

    // The newest line that shows a time is the one that a new line is compared with.
    private ChatSingleRecordData Stamped(ChatSingleRecordData data)
    {
        data.showTimeStamp = lastStamped is not { } last || ChatTimeStamp.NeedShow(last, data.timeStamp);
        if (data.showTimeStamp)
            lastStamped = data.timeStamp;
        return data;
    }

    private ChatSingleRecordData CreateRecordData(ChatUnit unit) => new()
    {
        uid = unit.Uid,
        userInfo = userInfo(unit.Uid),
        content = unit.Content,
        isSelf = unit.Uid == OwnId,
        timeStamp = unit.TimeStamp,
        extraBytes = unit.ClientExContent,
    };

    private void ToBottomBtnActive(bool show)
    {
        if (show == returnBtnOn)
            return;
        returnBtnOn = show;
        returnToBottomBtn.SetActive(show);
    }

    private void AddUnreadTimes(bool clearTimes)
    {
        if (clearTimes)
        {
            unreadTimes = 0;
            return;
        }

        unreadTimes++;
        returnToBottomText.Value = unreadTimes > 99 ? "99+" : unreadTimes.ToString(CultureInfo.InvariantCulture);
    }
}
