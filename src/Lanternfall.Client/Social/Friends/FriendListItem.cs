/*
 * Draws one player's row and turns its clicks into calls on FriendSystem. Create makes the row
 * from its prefab, and one of the LogicShow methods then makes it a row of a certain list. Each of
 * those first calls Show, which stores the player's id and picks the visible buttons, and ends
 * with Fill, which writes the card. That order matters, because Fill looks up the name and the
 * block state by Itemuid. The click handlers read the same Itemuid later, so a row must be shown
 * before it is clicked.
 */
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// One row of the friend window: a friend, an application, a recommended or found player, or a blocked one. Each show
/// fills the player and switches on the buttons of its list; the buttons raise the events that the friend service handles.
/// </summary>
public sealed class FriendListItem : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/FriendWindow/FriendListItem";

    private Image HeadIcon = null!;
    private Image HeadFrame = null!;
    private Text NameText = null!;
    private LocalizationText LvText = null!;
    private Text FightText = null!;
    private LocalizationText statusText = null!;
    private Text akCheckPointText = null!;
    private Button AddFriendBtn = null!;
    private LocalizationText AddFriendBtnText = null!;
    private Button GetFriendNumBtn = null!;
    private Button GiveFriendNumBtn = null!;
    private Button RefuseFriendBtn = null!;
    private Button AgreeFriendBtn = null!;
    private Button RemoveBlackFriendBtn = null!;
    private FriendUnit friendUnit = new();
    /// <summary>
    /// The collections already made today, as passed to FriendListLogicShow. The other lists leave
    /// it at 0, which does no harm as they hide the collect button.
    /// </summary>
    private int friendPointNum;
    private Transform? userInfoWindowParent;

    /// <summary>The player that the row shows.</summary>
    public uint Itemuid { get; private set; }

    /// <summary>Whether this player has blocked the viewer.</summary>
    public bool IS_BLACK_LIST { get; set; }

    /// <summary>
    /// The second parent is not where the row hangs: it is kept for the head icon's click, which
    /// broadcasts it as the place for the player card.
    /// </summary>
    public static FriendListItem Create(Transform parent, Transform? userInfoWindowParent)
    {
        var cell = ResourceSystem.Instance.Instantiate<FriendListItem>(TemplatePath, parent);
        cell.userInfoWindowParent = userInfoWindowParent;
        return cell;
    }

    /// <summary>The status line: "Online", or the time since the last login as a key with its count.</summary>
    public static (string Key, string[] Parameters) StatusOf(TinyUserInfo user)
    {
        if (user.Online)
            return ("Friend-9", []);
        // Timeconvert gives a count and a key joined by an underscore, so "3_SomeKey" becomes the
        // key SomeKey with the parameter 3. A text that does not split into exactly two parts is
        // used whole as the key, without parameters.
        var since = FriendSystem.Timeconvert(user.LoginTime);
        return since.Split('_') is [var count, var key] ? (key, [count]) : (since, []);
    }

    /// <summary>
    /// A missing friend unit counts as a fresh one. Giving is open until Presented is set;
    /// collecting needs a gift received (Bepresented) that has not been collected yet (Collect).
    /// </summary>
    public void FriendListLogicShow(TinyUserInfo user, FriendUnit? PlayerfriendUnit, uint playerUid, int FriendPointNum)
    {
        Show(playerUid, progress: true, GetFriendNumBtn, GiveFriendNumBtn);
        friendUnit = PlayerfriendUnit ?? new FriendUnit();
        friendPointNum = FriendPointNum;
        GiveFriendNumBtn.Interactable = !friendUnit.Presented;
        GetFriendNumBtn.Interactable = friendUnit.Bepresented && !friendUnit.Collect;
        Grey(GiveFriendNumBtn, !GiveFriendNumBtn.Interactable);
        Grey(GetFriendNumBtn, !GetFriendNumBtn.Interactable);
        akCheckPointText.Value = ResBinData.Instance.GetClearedStageText(user.AfkCheckpointId);
        Fill(user);
    }

    public void FriendRequestListLogicShow(TinyUserInfo user, uint playerUid)
    {
        Show(playerUid, progress: false, RefuseFriendBtn, AgreeFriendBtn);
        Fill(user);
    }

    public void RecommendLogicShow(TinyUserInfo user, uint playerUid)
    {
        Show(playerUid, progress: false, AddFriendBtn);
        Fill(user);
    }

    public void SearchLogicShow(TinyUserInfo user, uint playerUid)
    {
        Show(playerUid, progress: false, AddFriendBtn);
        var friends = FriendSystem.Instance;
        // A found player who is already a friend or blocked still gets a row, but with a dead,
        // grey add button. Show only switches visibility, so this has to be set separately.
        if (friends.isFriendList(playerUid) || friends.isBlackList(playerUid))
        {
            AddFriendBtn.Interactable = false;
            Grey(AddFriendBtn, true);
        }

        Fill(user);
    }

    public void BlackListLogicShow(TinyUserInfo user, uint playerUid)
    {
        Show(playerUid, progress: false, RemoveBlackFriendBtn);
        Fill(user);
    }

    public void SetStatusText(TinyUserInfo user)
    {
        var (key, parameters) = StatusOf(user);
        statusText.SetLocalizationKeyAndParms(key, parameters);
    }

    public void OnFriendAddSUCCESS(MSG_RESULT_ID result)
    {
        // The reply can come after the list was rebuilt and this row destroyed, so IsAlive is
        // checked before any widget is touched.
        if (result != MSG_RESULT_ID.Success || !IsAlive)
            return;
        AddFriendBtn.Interactable = false;
        Grey(AddFriendBtn, true);
        AddFriendBtnText.SetLocalizationKey("Friend-22");
    }

    /// <summary>
    /// Finds the widgets that the show methods write to. HeadIcon is fetched twice, as the picture
    /// and as the button that opens the player card.
    /// </summary>
    protected override void OnCreate()
    {
        HeadIcon = Child<Image>("HeadIcon");
        HeadFrame = Child<Image>("HeadIcon/Image");
        NameText = Child<Text>("NameText");
        LvText = Child<LocalizationText>("LvText");
        FightText = Child<Text>("Fight/FightText");
        statusText = Child<LocalizationText>("statusText");
        akCheckPointText = Child<Text>("AfkCheckPoint/AfkCheckPointText");
        AddFriendBtn = OnClick("Buttons/AddFriendBtn", OnclickAddFriend, 20008);
        AddFriendBtnText = Child<LocalizationText>("Buttons/AddFriendBtn/Text");
        GetFriendNumBtn = OnClick("Buttons/GetFriendNumBtn", OnclickGetFriend, 20002);
        GiveFriendNumBtn = OnClick("Buttons/GiveFriendNumBtn", OnclickGiveFriend, 20002);
        RefuseFriendBtn = OnClick("Buttons/RefuseFriendBtn", OnclickRefuseFriend, 20004);
        AgreeFriendBtn = OnClick("Buttons/AgreeFriendBtn", OnclickAgreeFriend, 20003);
        RemoveBlackFriendBtn = OnClick("Buttons/RemoveBlackFriendBtn", OnclickRemoveBlackFriend, 20009);
        Child<Button>("HeadIcon").OnClick(OnclickHeadIcon, ClickSound.Button);
    }

    public void OnclickAddFriend()
    {
        // AddRefusal returns the key of a tip when the player can't be added, and null when the
        // request may be sent.
        if (FriendSystem.Instance.AddRefusal(Itemuid, IS_BLACK_LIST) is { } refusal)
            MessageTips.CreateTips(refusal);
        else
            FriendSystem.Instance.FriendAdd(Itemuid, OnFriendAddSUCCESS);
    }

    /// <summary>
    /// The row goes only when the service runs the callback, unlike a refusal, which removes it at
    /// once.
    /// </summary>
    public void OnclickAgreeFriend() => FriendSystem.Instance.FriendAgree(Itemuid, WhileAlive(SceneObject.Destroy));

    public void OnclickRefuseFriend()
    {
        FriendSystem.Instance.FriendRefuse(Itemuid);
        SceneObject.Destroy();
    }

    private void OnclickGetFriend()
    {
        // The count is the one from when the row was shown. With a limit of 20, a count of 19
        // still collects and 20 shows the tip; a limit that can't be read is 0 and lets nothing
        // through.
        if (friendPointNum < FriendLimits.CollectionsADay)
            FriendSystem.Instance.FriendGET(Itemuid);
        else
            MessageTips.CreateTips("Friend-41");
    }

    private void OnclickGiveFriend() => FriendSystem.Instance.FriendGIVE(Itemuid);

    private void OnclickHeadIcon() => Messenger.Broadcast(
        SocialEvents.MSG_OPENUSERINFO_BUTTON, Itemuid, userInfoWindowParent, FriendEnum.UserinfoWindowType.normal);

    private void OnclickRemoveBlackFriend()
    {
        FriendSystem.Instance.FriendBlackListDel(Itemuid);
        SceneObject.Destroy();
    }

    /// <summary>
    /// Goes through all six buttons, switching off those not passed in, so nothing of the prefab's
    /// own state or an earlier show remains.
    /// </summary>
    private void Show(uint playerUid, bool progress, params Button[] buttons)
    {
        Itemuid = playerUid;
        Child("AfkCheckPoint").SetActive(progress);
        foreach (var button in (Button[])[AddFriendBtn, GetFriendNumBtn, GiveFriendNumBtn, RefuseFriendBtn, AgreeFriendBtn, RemoveBlackFriendBtn])
            button.SceneObject.SetActive(buttons.Contains(button));
    }

    // The name is the player's own text: shown as it stands, never read as a key or as markup.
    private void Fill(TinyUserInfo user)
    {
        SetStatusText(user);
        UtilityWidgets.SetHeadIconByIcon(HeadIcon, user.Icon);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(HeadFrame, user.FrameIcon);
        NameText.Value = PlayerNames.GetUserNickName(user.NickName, Itemuid);
        ShowVip(user.VipLevel);
        FightText.Value = user.ArenaFmtPower.ToString(CultureInfo.InvariantCulture);
        LvText.SetLocalizationKeyAndParms("Friend_Level", user.Level.ToString(CultureInfo.InvariantCulture));
        FriendSystem.Instance.isOtherBlack(Itemuid, this);
    }

    // Only a player who has reached a VIP level wears its badge.
    private void ShowVip(uint level)
    {
        var badge = Child<Image>("HeadIcon/VipIcon");
        // Level 0 skips the lookup, and a level without a row in the table hides the badge just
        // the same.
        var row = level > 0 ? ResBinData.Instance.GetRechargeVip(level) : null;
        badge.SceneObject.SetActive(row != null);
        if (row != null)
            AtlasSprites.SetSprite(badge, EnSpriteAtlas.GiftUI, row.SpriteName);
    }

    /// <summary>
    /// Only changes the colour; Interactable is set apart from it, so callers must keep the two in
    /// step. A button without an Image is left as it is.
    /// </summary>
    private static void Grey(Button button, bool grey)
    {
        if (button.SceneObject.TryGet<Image>(out var image))
            UiColors.UiGreyManager(image, grey);
    }
}
