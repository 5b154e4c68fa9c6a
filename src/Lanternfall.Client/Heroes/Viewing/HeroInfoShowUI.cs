/*
 * Displays a hero with its gear, its souls and, where one is known, its owner's card. Create opens
 * the window and passes its arguments to InitData once it is open. InitData turns the mode into a
 * MonsterItem, which decides the gear the inspector draws, and then fills the card, the stage and
 * the soul page. For a hero that the player hired, the return button asks for confirmation and
 * sends the request, and OnReturned then drops the hero from the roster and closes the window.
 */
using Lanternfall.Social;
using Lanternfall.Story;
using static Lanternfall.Heroes.HeroInfoUI;

namespace Lanternfall.Heroes;

/// <summary>Whose hero is looked at.</summary>
public enum RoleShowType
{
    Normal,

    /// <summary>The player's own, lent out.</summary>
    SelfRole,

    /// <summary>On offer from another player.</summary>
    PlayerHire,

    /// <summary>Hired by the player.</summary>
    SelfHire,
}

/// <summary>Shows a hero that is lent or hired, with its owner's card.</summary>
public sealed class HeroInfoShowUI : WindowComponent
{
    private const string OwnerCard = $"{Info}/RoleInfoGrid/HireInfoUI";

    /// <summary>The two hire modes need the <paramref name="offer"/>.</summary>
    public static void Create(HeroItem hero, uint monsterId, RoleShowType type, FriendSystem.HireRoleInfo? offer = null) =>
        Windows.Open(
            WindowType.HeroInfoShowUI, MainSceneManager.Instance.customNode, opened: window => window.Get<HeroInfoShowUI>().InitData(hero, monsterId, type, offer));

    public override void WindowCloseEvent()
    {
        GuideHooks.GuideSetButtonClick("QuitBtn");
        base.WindowCloseEvent();
    }

    protected override void OnCreate() => OnClick(QuitButton, WindowCloseEvent, ClickSound.Close);

    private void InitData(HeroItem hero, uint monsterId, RoleShowType type, FriendSystem.HireRoleInfo? offer)
    {
        var friends = SocialFace.Friends;
        // The mode decides the gear: the player's own hero keeps its real pieces, a hero for hire
        // gets the standard set for a score, and the default carries none. A hired hero uses the
        // higher of the present score and the one in its offer, so 300 now and 450 in the offer
        // gives the set for 450.
        var item = type switch
        {
            RoleShowType.SelfRole => MonsterItem.Own(hero, monsterId),
            RoleShowType.PlayerHire => MonsterItem.Hired(hero, monsterId, friends.equipSocores),
            RoleShowType.SelfHire =>
                MonsterItem.Hired(hero, monsterId, Math.Max(friends.equipSocores, offer.Required().equipScores)),
            _ => new MonsterItem(hero, monsterId) { HolyTableId = 0, ExclusiveWeaponLevel = 0 },
        };

        var player = DataCenter.Instance;
        if (type == RoleShowType.SelfRole)
            RefreshHire(PlayerNames.Own, player.PlayerLevel, SocialFace.Player.currentTinyUserInfo.Icon);
        else if (offer != null && friends.GetPalyerInfo(offer.formUid) is { UserInfo: var owner })
            RefreshHire(PlayerNames.GetUserNickName(owner.NickName, (uint)offer.formUid), owner.Level, owner.Icon);
        // The button shows only in the mode that already required the offer above, so Required in
        // its handler finds one.
        Child($"{OwnerCard}/btn_return").SetActive(type == RoleShowType.SelfHire);
        OnClick($"{OwnerCard}/btn_return", () => OnClickHireReturn(offer.Required()));

        Child<HeroStage>(Stage).Show(hero);
        Child<HeroInspectorMapUI>($"{Info}/HeroInspectorUI").RefreshUiData(item);
        var souls = Child<SoulPageSwitch>(Stage);
        souls.Opening += () => souls.Page.Get<RididoSoulUI>().RefreshUI(item, type);
        souls.CheckRididoSoulBtnActive(hero);
    }

    private void RefreshHire(string nickName, long level, uint icon)
    {
        var card = Child(OwnerCard);
        card.Child<Text>("tx_name").Value = nickName;
        card.Child<Text>("tx_level").Value = $"Lv：{level}";
        // An icon id without a goods row leaves the portrait as it was, while the name and level
        // still show.
        if (ResBinData.Instance.GetGoodsById(icon) is { } portrait)
            AtlasSprites.SetSprite(card.Child<Image>("pg_icon"), portrait.GoodSpriteAtlas, portrait.GoodSprite);
        card.SetActive(true);
    }

    private void OnClickHireReturn(FriendSystem.HireRoleInfo offer) => MessageDlg.CreateYesNoValidation(
        ResBinData.Instance.GetLanguage("Hire_20"),
        confirmEvent: () => SocialFace.Friends.ReqGameBorrowRoleReturn(offer, () => OnReturned(offer)));

    private void OnReturned(FriendSystem.HireRoleInfo offer)
    {
        // The offer is matched to the roster by table id and lender, and the last match is taken.
        // If none is left, the window still closes.
        var returned = HeroSystem.Instance.HeroInfo.Values
            .LastOrDefault(hero => hero.IsBorrow && hero.HeroTableId == offer.binRoleAttr.Id && hero.OwnerUid == offer.formUid);
        if (returned != null)
            HeroSystem.Instance.RemoveRole(returned.HeroId);
        WindowCloseEvent();
    }
}
