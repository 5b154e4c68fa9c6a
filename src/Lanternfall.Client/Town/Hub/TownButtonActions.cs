using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

/// <summary>What each of the hub's buttons opens, by the button's unique name.</summary>
internal static class TownButtonActions
{
    private const int GeneralShop = 1001;
    private const uint SignInActivity = 5;

    private static Action Raises(EventKey key) => () => Messenger.Broadcast(key);

    private static Action Raises<T>(EventKey<T> key, T argument) => () => Messenger.Broadcast(key, argument);

    private static Action GuideClick(string button) => () => GuideHooks.GuideSetButtonClick(button);

    private static Action OpensPass(HonourPass pass) => () =>
    {
        GiftSystem.Instance.ZiKey = (uint)pass;
        GiftSystem.Instance.OpenUiByNameBtns(["HonourPassBtn"]);
    };

    /// <summary>What the button of that name does, or null for a button that opens nothing.</summary>
    public static Action? ActionOf(string onlyName, MainTownSystemUI hub) => onlyName switch
    {
        "HeroSystemButton" => Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO),
        "Atlas" => Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ATLAS),
        "HeroDecompose" => Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResetUI),
        "HeroEvolve" => GuideClick("HeroEvolve/BtnImage") + Raises(FrameworkEvents.MSG_CLICK_RIDIDOEVOLVE, 0u),
        "Hatch" => GuideClick("HatchSystemBtn") + Raises(FrameworkEvents.MSG_CLICL_HERO_HATCH),
        "Wish" => Raises(EconomyEvents.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView),
        "Horoscope" => HoroscopeWindow.Create,
        "Shop" => Raises(FrameworkEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, GeneralShop) + GuideClick("RefreshShopBtn"),
        "Guild" => Raises(SocialEvents.MSG_GUILD_BASEUI_OPEN) + GuideClick("GuildBtn"),
        "Ranking" => Raises(SocialEvents.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.MainUI),
        "Arena" => Raises(FrameworkEvents.MSG_CLICK_ARENA_BUTTON),
        "EndlessTower" => Raises(FrameworkEvents.MSG_ENDLESS_WINDOW_OPEN),
        "Maze" => Raises(StoryEvents.MSG_OPEN_STORY_LINE),
        "StoryMaze" => () => Messenger.Broadcast(FrameworkEvents.MSG_OPEN_STORY_MAZE),
        "SacredGround" => Raises(FrameworkEvents.MSG_CLICK_SACREDGROUND_BUTTON),
        "Mystery" => Raises(FrameworkEvents.MSG_OPEN_MYSTERYBTN, false),
        "MultiLive" => GuideClick("MultiLive/BtnImage") + Raises(HeroEvents.Msg_OpenMultiLivePanel),
        "Equip" => GuideClick("EquipBtn"),
        "BagBtn" => Raises(FrameworkEvents.MSG_BAG_OPENSYSTEM),
        "MainBtn" => Raises(TownEvents.MSG_CLICK_MAIL_BUTTON),
        "FriendBtn" => Raises(FrameworkEvents.MSG_OPENFRIENDMANAGE_BUTTON),
        "ChatBtn" => () => ChatWindowUI.Create(CHAT_CHANNEL_TYPE.World),
        "TaskBtn" => Raises(FrameworkEvents.MSG_CLICK_TASK_BUTTON),
        "PlotTaskBtn" => Raises(TaskEvents.MSG_CLICK_TASK_OPENSTORYUI),
        "SigninBtn" => Raises(FrameworkEvents.MSG_OPEN_SIGN_IN),
        "ActSignInUIBtn" => () => ActSignInPanelUI.Create(SignInActivity),
        "GiftBtn" => () => GiftSystem.Instance.OpenUiByNameBtns([]),
        "Diamondgift" or "AddDiamondBtn" => () => GiftSystem.Instance.OpenUiByNameBtns(["DiamondBtn"]),
        "MysteryPassUIBtn" => OpensPass(HonourPass.Mystery),
        "HolyLandPassUIBtn" => OpensPass(HonourPass.HolyLand),
        "BattlePassUIBtn" => OpensPass(HonourPass.Battle),
        "PushGiftUIBtn" => Raises(TownEvents.MSG_Open_PushGiftUI),
        "FirstChargeUIBtn" => Raises(TownEvents.MSG_Open_FirstChargeUI),
        "NewPlayerActivity" => Raises(TownEvents.MSG_NEWPLAYERACTIVITY_BTN_OPEN),
        "ChrismasUIBtn" => Raises(TownEvents.MSG_OPEN_CHRISMASUI),
        "OpenServerUIBtn" => OperationSystem.Instance.OpenActiveUI,
        "GameSettingBtn" => GameSettingUI.Create,
        "ShowRoleInfo" => hub.m_MainCustomUI.OpenRoleInfo,
        "MainBattleFight" => () => hub.OnClickFightBtn(isPassBossView: false),
        "ChangeMainBtn" => hub.OnClickChangeMainBtn,
        _ => null,
    };
}
