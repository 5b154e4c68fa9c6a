using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// One line of the chat window's list, as a bubble sized to what it holds: text, one emoji or a guild's invitation. Another
/// player's lines sit on the left with a head that opens his card, one's own on the right. The cell is reused for other
/// lines, so each showing sets the whole sender part afresh.
/// </summary>
public sealed class ChatSingleRecord : GameComponent, IPool, IPoolScroller<ChatSingleRecordData>
{
    public const string TemplatePath = "Prefabs/ExternalSystem/ChatWindows/record";
    private const float BubbleShare = 0.75f;
    private static readonly Vector2 BubblePadding = new(20, 10);

    private readonly RecordReference[] reference = new RecordReference[2];
    private SceneObject[] recordRoot = [];
    private SceneObject timeStamp = null!;
    private ChatTimeStamp cts = null!;
    private Transform? canvas;
    private float defaultHeight;

    /// <summary>The player whose card the head opens; 0 when the line has no known sender.</summary>
    public uint uid { get; private set; }

    /// <summary>What the cell shows now.</summary>
    public ChatSingleRecordData? Data { get; private set; }

    public void CanvasInit(Transform frontCanvas) => canvas = frontCanvas;

    public void CreateInit()
    {
        recordRoot = [Child("recordLeft"), Child("recordRight")];
        for (int side = 0; side < 2; side++)
            reference[side] = new RecordReference(recordRoot[side]);
        reference[0].headIcon.SceneObject.Get<Button>().OnClick(OnClickHeadIcon);
        if (Transform.Parent is RectTransform parent)
            RectTransform.Width = parent.Width;
        defaultHeight = RectTransform.Height;
        timeStamp = Child("timeStamp");
        cts = timeStamp.Get<ChatTimeStamp>();
        cts.Init();
    }

    public void Init() => SetActive(true);

    public void Recycling() => SetActive(false);

    public void Release() => SceneObject.Destroy();

    /// <summary>Shows the sender of the line anew, once his card has come.</summary>
    public void RefreshSender()
    {
        if (Data is not { } data)
            return;
        var refer = reference[data.isSelf ? 1 : 0];
        ShowSender(refer, data);
        Layout.Rebuild(refer.recordTrans);
    }

    public void Refresh(ChatSingleRecordData value)
    {
        Data = value;
        int side = value.isSelf ? 1 : 0;
        recordRoot[0].SetActive(side == 0);
        recordRoot[1].SetActive(side == 1);
        SetValue(reference[side], value);
        timeStamp.SetActive(value.showTimeStamp);
        if (value.showTimeStamp)
            cts.ShowTime(value.timeStamp);
    }

    private void SetValue(RecordReference refer, ChatSingleRecordData data)
    {
        ShowSender(refer, data);
        float widest = RectTransform.Width * BubbleShare - 10;
        refer.contentRect.Width = widest;
        refer.emoji.Enabled = false;
        refer.guildWindow?.SetActive(false);

        Vector2 size;
        if (ChatTexts.InvitedGuild(data.extraType) is not null)
        {
            refer.guildWindow ??= ChatGuildPanel.Create(refer.recordTrans, refer.contentRect);
            refer.guildWindow.SetActive(true);
            refer.content.Value = "";
            size = refer.guildWindow.Refresh(data);
        }
        else if (EmojiSprite(data.content) is { } sprite)
        {
            refer.content.Value = "";
            refer.emoji.Sprite = sprite;
            refer.emoji.SetNativeSize();
            refer.emoji.Enabled = true;
            size = refer.emoji.RectTransform.Size;
        }
        else
        {
            // Everything else is the sender's own words, markup included, shown as typed.
            (refer.content.RichText, refer.content.LineBreaks) = (false, false);
            refer.content.Value = data.content;
            size = new Vector2(Math.Min(widest, refer.content.PreferredWidth), refer.content.HeightAt(widest));
        }

        refer.contentRect.Size = size;
        refer.contentBackground.Size = size + BubblePadding;
        refer.contentRect.AnchoredPosition = refer.contentRect.AnchoredPosition with { Y = refer.contentBackground.AnchoredPosition.Y - 5 };
        RectTransform.Height = defaultHeight + Math.Max(0, size.Y - refer.contentDefaultHeight);
        refer.content.RaycastTarget = false;
    }

    // A sender whose card is still on its way is shown by a stand-in, the plain portrait and frame and a name that says it
    // comes, never as whoever the cell showed before; his card opens once it is in.
    private void ShowSender(RecordReference refer, ChatSingleRecordData data)
    {
        var card = data.userInfo;
        uid = card is null ? 0 : data.uid;
        refer.level.Value = card is null ? "" : $"Lv.{card.Level.ToString(CultureInfo.InvariantCulture)}";
        refer.levelRect.Width = refer.level.PreferredWidth;
        var name = ChatTexts.SenderName(card, data.uid);
        refer.name.Value = name;
        SceneObject.Name = name;
        UtilityWidgets.SetHeadIconByIcon(refer.headIcon, card?.Icon ?? GoodsIds.DefaultHead);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(card, refer.headFrame);
    }

    private static Sprite? EmojiSprite(string content) =>
        ChatTexts.EmojiName(content) is { Length: > 0 } name ? AtlasSprites.GetAtlas(EnSpriteAtlas.ChatEmoji)?.FindSprite(name) : null;

    private void OnClickHeadIcon()
    {
        if (uid != 0)
            Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, uid, canvas, FriendEnum.UserinfoWindowType.normal);
    }

    /// <summary>The widgets of one side of the cell.</summary>
    private sealed class RecordReference(SceneObject root)
    {
        public Transform recordTrans { get; } = root.Transform;

        public Image headIcon { get; } = root.Child<Image>("headIcon");

        public Image headFrame { get; } = root.Child<Image>("headIcon/border");

        public Text name { get; } = root.Child<Text>("lv/name");

        public Text content { get; } = root.Child<Text>("content");

        public Text level { get; } = root.Child<Text>("lv");

        public RectTransform levelRect { get; } = root.Child("lv").RectTransform;

        public RectTransform contentRect { get; } = root.Child("content").RectTransform;

        public RectTransform contentBackground { get; } = root.Child("contentBackground").RectTransform;

        public Image emoji { get; } = root.Child<Image>("emoji");

        public float contentDefaultHeight { get; } = root.Child("content").RectTransform.Height;

        public ChatGuildPanel? guildWindow { get; set; }
    }
}
