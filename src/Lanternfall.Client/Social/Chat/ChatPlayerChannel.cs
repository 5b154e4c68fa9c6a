using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// One private talk in the chat window's left column: the partner, the unread count, and a delete button that a sideways
/// swipe uncovers. The most recently updated talk goes to the top.
/// </summary>
public sealed class ChatPlayerChannel : GameComponent, IPool
{
    public const string TemplatePath = "Prefabs/ExternalSystem/ChatWindows/playerChannel";
    private const float EaseRate = 2;

    private Text nameText = null!;
    private ScrollView scroller = null!;
    private Text unread = null!;
    private SceneObject redPoint = null!;
    private Image headIcon = null!;
    private Image headFrame = null!;
    private Action<bool>? chosen;
    private bool wasDragging;
    private float paddingTo = 1;

    public uint uid { get; private set; }

    public Toggle toggle { get; private set; } = null!;

    /// <summary>The count shown on the badge, as text; empty when there is none.</summary>
    public string UnreadText => unread.Value;

    public void CreateInit()
    {
        toggle = Get<Toggle>();
        nameText = Child<Text>("Background/Scroll/Name");
        scroller = Child<ScrollView>("Background");
        unread = Child<Text>("Background/Scroll/unread/tips");
        redPoint = Child("Background/Scroll/unread");
        headIcon = Child<Image>("Background/Scroll/headIcon");
        headFrame = Child<Image>("Background/Scroll/headIcon/border");
        OnClick("Background/Scroll/DeleteBtn", OnPressDelete, ClickSound.Close);
        toggle.Group = Transform.Parent?.SceneObject.Find<ToggleGroup>();
    }

    public void Init()
    {
        paddingTo = 1;
        scroller.HorizontalPosition = 1;
        SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Recycling()
    {
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        SetActive(false);
    }

    public void Release() => SceneObject.Destroy();

    public void InitData(uint partner)
    {
        uid = partner;
        toggle.ValueChanged -= chosen;
        chosen = on =>
        {
            if (!on)
                return;
            redPoint.SetActive(false);
            Messenger.Broadcast(SocialEvents.MSG_CHAT_CHANNEL_SELECT, true, CHAT_CHANNEL_TYPE.Person, uid);
        };
        toggle.ValueChanged += chosen;
    }

    /// <summary>
    /// Shows the partner, when his card is known or nothing shows him yet, and the unread count, and moves the talk to the
    /// top.
    /// </summary>
    public void UpdateDate(TinyUserInfo? card, uint count)
    {
        if (card is not null || nameText.Value.Length == 0)
            ShowPartner(card);

        redPoint.SetActive(count != 0);
        unread.Value = UnreadBadge(count);
        Transform.SetAsFirstSibling();
    }

    /// <summary>Shows the partner, by a stand-in while his card is on its way, and leaves the talk where it is.</summary>
    public void ShowPartner(TinyUserInfo? card)
    {
        nameText.Value = ChatTexts.SenderName(card, uid);
        UtilityWidgets.SetHeadIconByIcon(headIcon, card?.Icon ?? GoodsIds.DefaultHead);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(card, headFrame);
    }

    public static string UnreadBadge(uint count) => count switch
    {
        0 => "",
        > 99 => "99+",
        _ => count.ToString(CultureInfo.InvariantCulture),
    };

    private void OnPressDelete()
    {
        scroller.HorizontalPosition = 1;
        paddingTo = 1;
        Messenger.Broadcast(SocialEvents.MSG_CHAT_RECORD_DELETE, uid);
        toggle.IsOn = false;
    }

    /// <summary>Where a released swipe comes to rest: the delete button shown, or hidden again.</summary>
    public static float RestingPlace(float position) => position < 0.5f ? 0 : 1;

    // A talk just taken from the pool can be chosen from the next frame on, so the tap that made it doesn't choose it.
    protected override void OnUpdate()
    {
        toggle.Interactable = true;
        if (scroller.IsDragging)
        {
            wasDragging = true;
            return;
        }

        if (wasDragging)
        {
            wasDragging = false;
            paddingTo = RestingPlace(scroller.HorizontalPosition);
        }

        var position = scroller.HorizontalPosition;
        scroller.HorizontalPosition = position + (paddingTo - position) * Math.Min(1, Time.Delta * EaseRate);
    }
}
