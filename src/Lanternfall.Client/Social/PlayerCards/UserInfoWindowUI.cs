/*
 * Draws another player's card from data handed to it and turns its buttons into friend, blacklist
 * and chat actions. A caller opens it with Create, hands over the reply through SetTinyUserInfo,
 * then calls InitUserInfoWindowData to draw; the last step reads what the first two stored, so the
 * order matters. The refresh event runs that same drawing step again on the stored data. The
 * button handlers read ItemUid and tinyUserInfo, ask FriendSystem which case applies, and end in a
 * tip, a confirmation dialog or the action itself.
 */
using System.Globalization;
using Lanternfall.Heroes;
using Lanternfall.Login;

namespace Lanternfall.Social;

/// <summary>
/// Another player's card: face, name, level, id, server, arena power, main-line progress, guild and arena defence, with the
/// friend, blacklist and message actions. It raises the friend events; the friend service sends the requests. Each card
/// acts on its own player, however many are open.
/// </summary>
public sealed class UserInfoWindowUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/FriendWindow/USERInfoWindow";
    /// <summary>
    /// Slots are numbered from 0 to 5 in the data and map to the children named "1" to "6" of
    /// HeroGrid.
    /// </summary>
    private const int LineupSlots = 6;
    private const float LineupScale = 0.86f;

    /// <summary>
    /// Starts blank, not null, so that drawing or a button press before SetTinyUserInfo finds empty
    /// values to read.
    /// </summary>
    private TinyUserInfo tinyUserInfo = new();
    private ScSocial scsocialUserInfo = new();
    private Image HeadIcon = null!;
    private Image HeadFrame = null!;
    private Text Nametext = null!;
    private LocalizationText Lvtext = null!;
    private Text UidText = null!;
    private LocalizationText ServersText = null!;
    private Text FightNum = null!;
    private Text AfkCheckPointText = null!;
    private SceneObject _Guild = null!;
    private Text GuildText = null!;
    private Transform HeroGrid = null!;
    private Button AddFriendBtn = null!;
    private LocalizationText AddFriendBtnText = null!;
    private LocalizationText BlackFriendBtnText = null!;

    /// <summary>The player that this card shows.</summary>
    public uint ItemUid { get; private set; }

    /// <summary>
    /// Comes from the caller or from the refresh event, while FriendSystem.isBlackList is asked
    /// separately. Either one stops a message, each with its own tip, and this one also goes into
    /// the check before a friend request.
    /// </summary>
    public bool IS_BLACK_LIST { get; private set; }

    /// <summary>
    /// Only the normal type has its guild line written; for other types the guild widgets keep the
    /// state that the template gives them.
    /// </summary>
    public FriendEnum.UserinfoWindowType _windowType { get; private set; }

    /// <summary>
    /// Stores only whom the card is about and its type. The widgets aren't filled until
    /// InitUserInfoWindowData runs. A null parent puts the window on the common root canvas.
    /// </summary>
    public static UserInfoWindowUI Create(uint playerUid, Transform? Parent, FriendEnum.UserinfoWindowType windowType)
    {
        var window = Windows.OpenNow(TemplatePath, Parent ?? CommonRoots.comRootCanvas, BackButton.Closes).Get<UserInfoWindowUI>();
        window.ItemUid = playerUid;
        window._windowType = windowType;
        return window;
    }

    /// <summary>
    /// Keeps the whole message for the lineup and its inner card for the rest. A message without a
    /// card gives a blank one, so drawing needs no null checks. Nothing is redrawn here.
    /// </summary>
    public void SetTinyUserInfo(ScSocial ItemScsoial)
    {
        scsocialUserInfo = ItemScsoial;
        tinyUserInfo = ItemScsoial.Socialinfo ?? new TinyUserInfo();
    }

    /// <summary>
    /// Safe to repeat on an open card: each call overwrites the texts and ShowLineup clears its
    /// slots first. The argument replaces IS_BLACK_LIST each time, so whoever raises the refresh
    /// event decides that flag too.
    /// </summary>
    public void InitUserInfoWindowData(bool isOtherBlack)
    {
        IS_BLACK_LIST = isOtherBlack;
        var card = tinyUserInfo;
        UtilityWidgets.SetHeadIconByIcon(HeadIcon, card.Icon);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(HeadFrame, card.FrameIcon);

        // Names and guild names are the players' own texts, shown as they stand.
        if (_windowType == FriendEnum.UserinfoWindowType.normal)
        {
            // A player without a guild has an empty name, which hides the whole guild row and not
            // just its text.
            _Guild.SetActive(card.GuildName.Length > 0);
            GuildText.Value = card.GuildName;
        }

        // The home server by the name that the server list gives it; one the list doesn't hold leaves the line empty.
        if (LoginFace.TryGetServer(card.RegServerId, out var home))
            ServersText.SetLocalizationKeyAndParms("Arena-134", home.Name ?? "");
        else
            (ServersText.Key, ServersText.Parms, ServersText.Value) = ("", [], "");
        Lvtext.SetLocalizationKeyAndParms("Friend_Level", Number(card.Level));
        Nametext.Value = PlayerNames.GetUserNickName(card.NickName, ItemUid);
        FightNum.Value = Number(card.ArenaFmtPower);
        UidText.Value = $"{ResBinData.Instance.GetLanguage("UID")}: {Number(ItemUid)}";
        AfkCheckPointText.Value = ResBinData.Instance.GetClearedStageText(card.AfkCheckpointId);
        // Friends are made only within one server, so the button disappears for a player whose
        // home is elsewhere.
        AddFriendBtn.SceneObject.SetActive(card.RegServerId == OwnServer);
        var friends = FriendSystem.Instance;
        // One button both adds and removes, so its label must follow the same isFriendList test
        // that OnclickAddFriend branches on. The blacklist button below pairs with
        // OnclickAddBlackListFriend in the same way.
        AddFriendBtnText.SetLocalizationKey(friends.isFriendList(ItemUid) ? "Friend-25" : "Friend-1");
        BlackFriendBtnText.SetLocalizationKey(friends.isBlackList(ItemUid) ? "Friend-19" : "Friend-26");
        ShowLineup();
    }

    protected override void OnCreate()
    {
        HeadIcon = Child<Image>("BigBg/Top/HeadIcon");
        HeadFrame = Child<Image>("BigBg/Top/HeadIcon/HeadFrame");
        Nametext = Child<Text>("BigBg/Top/Nametext");
        Lvtext = Child<LocalizationText>("BigBg/Top/Lvtext");
        UidText = Child<Text>("BigBg/Top/Table/UidText");
        ServersText = Child<LocalizationText>("BigBg/Top/Table/ServersText");
        FightNum = Child<Text>("BigBg/Top/Table/Power/FightNum");
        AfkCheckPointText = Child<Text>("BigBg/Top/Table/AfkCheckPoint/AfkCheckPointText");
        _Guild = Child("BigBg/Top/Table/Guild");
        GuildText = Child<Text>("BigBg/Top/Table/Guild/Guildtext");
        HeroGrid = Child("BigBg/Lineup/HeroGrid").Transform;
        AddFriendBtn = OnClick("BigBg/Buttons/AddFriendBtn", OnclickAddFriend);
        AddFriendBtnText = Child<LocalizationText>("BigBg/Buttons/AddFriendBtn/Text");
        OnClick("BigBg/Buttons/BlackFriendBtn", OnclickAddBlackListFriend);
        BlackFriendBtnText = Child<LocalizationText>("BigBg/Buttons/BlackFriendBtn/Text");
        OnClick("BigBg/Buttons/SendMessageFriendBtn", OnclickSendMessageBtn);
        OnClick("BigBg/closeBtn", OnClickQuitBtn, ClickSound.Close);
        OnClick("mask", OnClickQuitBtn, ClickSound.None);
        // The event's argument becomes isOtherBlack.
        Listen(SocialEvents.MSG_USERINFOWINDOWRESFRESH, InitUserInfoWindowData);
        Listen(SocialEvents.MSG_DESTORYFRIENDWINDOW, OnClickQuitBtn);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_ADD_FAIL, OnAddFriendFail);
    }

    /// <summary>
    /// The player's own home server, taken from the login snapshot's card, or from DataCenter's
    /// serverId when the snapshot or its card is missing.
    /// </summary>
    private static uint OwnServer => DataCenter.Instance.UserInfo?.Socialinfo?.RegServerId ?? DataCenter.Instance.serverId;

    /// <summary>
    /// The invariant culture keeps ids and powers the same in every language. Taking a long lets a
    /// full uint through without turning negative.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cases are tried in order: another server is refused, an existing friend is offered for
    /// removal, a refusal from AddRefusal is shown as a tip, and only then is a request made.
    /// </summary>
    private void OnclickAddFriend()
    {
        var friends = FriendSystem.Instance;
        // Repeats the test that hides the button, so the rule also holds when the handler runs
        // while the button is still shown.
        if (tinyUserInfo.RegServerId != OwnServer)
            MessageTips.CreateTips("Friend-48");
        else if (friends.isFriendList(ItemUid))
        {
            // Copied so that the confirmation removes the player shown when the dialog opened,
            // whatever the card holds by then.
            var uid = ItemUid;
            MessageDlg.CreateYesNoValidation(ResBinData.Instance.GetLanguage("Friend-37"), confirmEvent: () =>
            {
                friends.FriendDEL(uid);
                Close();
            }, cancelName: "CANCEL", confirmName: "OK");
        }
        else if (friends.AddRefusal(ItemUid, IS_BLACK_LIST) is { } refusal)
            MessageTips.CreateTips(refusal);
        else
        {
            friends.FriendAdd(ItemUid);
            // The new label and the disabled button keep the player from asking twice;
            // OnAddFriendFail takes both back.
            AddFriendBtnText.SetLocalizationKey("Friend-22");
            AddFriendBtn.Interactable = false;
        }
    }

    private void OnAddFriendFail()
    {
        AddFriendBtnText.SetLocalizationKey("Friend-1");
        AddFriendBtn.Interactable = true;
    }

    /// <summary>
    /// Removing from the blacklist happens at once, while adding asks for confirmation first. The
    /// limit is tested only when adding: a count equal to FriendLimits.Blocked is already refused,
    /// and a list that hasn't arrived counts as 0.
    /// </summary>
    private void OnclickAddBlackListFriend()
    {
        var friends = FriendSystem.Instance;
        var uid = ItemUid;
        if (friends.isBlackList(uid))
        {
            friends.FriendBlackListDel(uid);
            Close();
        }
        else if ((friends.scSocialList?.BlackSocialinfoPair.Count ?? 0) >= FriendLimits.Blocked)
            MessageTips.CreateTips("Friend-39");
        else
        {
            MessageDlg.CreateYesNoValidation(ResBinData.Instance.GetLanguage("Friend-36"), confirmEvent: () =>
            {
                friends.FriendBlackListAdd(uid);
                Close();
            }, cancelName: "CANCEL", confirmName: "OK");
        }
    }

    /// <summary>
    /// A message is refused when either side of the block holds, IS_BLACK_LIST being tested first.
    /// Otherwise the chat gets the id together with the card, and this window makes way for it.
    /// </summary>
    private void OnclickSendMessageBtn()
    {
        if (IS_BLACK_LIST)
            MessageTips.CreateTips("Friend-33");
        else if (FriendSystem.Instance.isBlackList(ItemUid))
            MessageTips.CreateTips("Friend-34");
        else
        {
            Messenger.Broadcast(SocialEvents.MSG_CHAT_TO_USER, ItemUid, tinyUserInfo);
            Close();
        }
    }

    private void OnClickQuitBtn() => Close();

    /// <summary>
    /// Can be reached twice, for instance when a dialog is confirmed after its card has already
    /// gone, so a dead window is left alone.
    /// </summary>
    private void Close()
    {
        if (IsAlive)
            SceneObject.Destroy();
    }

    /// <summary>
    /// Empties every slot before filling any, so a redraw neither stacks avatars nor leaves a hero
    /// in a slot that is now empty.
    /// </summary>
    private void ShowLineup()
    {
        for (int slot = 0; slot < LineupSlots; slot++)
            HeroGrid.SceneObject.Child($"{slot + 1}").DestroyChildren();
        foreach (var (slot, hero) in scsocialUserInfo.Arenafmt)
        {
            // The grid has no child for a slot of 6 or more, so such an entry is skipped and the
            // rest are still drawn.
            if (slot >= LineupSlots)
                continue;
            var avatar = HeroAvatarUnit.Creat(HeroGrid.SceneObject.Child($"{slot + 1}").Transform, hero.Id, hero.StarLevel);
            avatar.CreatHeroStarlv(hero.StarLevel);
            avatar.CreatHeroLevel(hero.Level, hero.IsInMultilive);
            // A hero without a role row still gets an avatar with stars and level, only without
            // the camp image.
            if (ResBinData.Instance.GetRoleById(hero.Id) is { } role)
                avatar.CreatHeroCampImage((int)role.CampType, hero.ExclusiveWeaponLevel);
            avatar.Transform.LocalScale = new Vector3(LineupScale, LineupScale, 1);
        }
    }
}
