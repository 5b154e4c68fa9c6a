/*
 * Turns a jump id into a visit to a feature. Each row of Jumps pairs the unlock that the feature
 * needs with an action, which usually broadcasts an event instead of opening the window itself.
 * JumpToInterface runs the action at once when the need is NONE and otherwise leaves the decision
 * to TownFace.Unlocks. JumpToGuildBoss and JumpToSpeedUp can also be called directly, and then no
 * unlock is checked.
 */
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Tasks;
using Lanternfall.Town;
using static Lanternfall.Framework.MSG_DEFINE;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.UI;

/// <summary>
/// The places in the game that design data names by a jump id. The table names every feature that it sends the player to,
/// and so sits apart from the framework.
/// </summary>
public static class FeatureJumps
{
    private const int GeneralShopId = 1001;

    /// <summary>
    /// Rows are set through the indexer, so an id written twice doesn't throw: the later row
    /// silently wins. Ids 2 and 5 send the same event and argument under different unlocks, and 13
    /// has no row.
    /// </summary>
    private static readonly Dictionary<uint, (UnLockFunctionType Needs, Action Go)> Jumps = new()
    {
        [1] = (SYSTEM_DRAWCARD, () => Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView)),
        [2] = (SYSTEM_RIDIDO, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO)),
        [3] = (SYSTEM_ARENA, () => Messenger.Broadcast(FrameworkEvents.MSG_CLICK_ARENA_BUTTON)),
        [4] = (NONE, ToBattleScreen),
        [5] = (SYSTEM_EQUIP, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO)),
        [6] = (SYSTEM_TOWER, () => Messenger.Broadcast(FrameworkEvents.MSG_ENDLESS_WINDOW_OPEN)),
        [7] = (SYSTEM_SHOP, () => Messenger.Broadcast(FrameworkEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, GeneralShopId)),
        [8] = (RIDIDO_DECOMPOSE, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResolveUI)),
        [9] = (SYSTEM_HATCH, () => Messenger.Broadcast(HeroEvents.MSG_CLICL_HERO_HATCH)),
        [10] = (SYSTEM_SIGNIN, () => Messenger.Broadcast(TaskEvents.MSG_OPEN_SIGN_IN)),
        [11] = (NONE, () => GameSettingUI.Create()),
        [12] = (SYSTEM_MAZE, () => Messenger.Broadcast(StoryEvents.MSG_OPEN_STORY_LINE)),
        [14] = (SYSTEM_EXPLORESECRET, () => Messenger.Broadcast(DungeonEvents.MSG_OPEN_MYSTERYBTN, false)),
        [15] = (SYSTEM_GUILD, JumpToGuildBoss),
        [16] = (NONE, () => Messenger.Broadcast(FrameworkEvents.MSG_OPENFRIENDMANAGE_BUTTON)),
        [17] = (SYSTEM_TASK, () => Messenger.Broadcast(FrameworkEvents.MSG_CLICK_TASK_BUTTON)),
        [18] = (RIDIDO_UPSTAR, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOEVOLVE, 0u)),
        [19] = (NONE, JumpToSpeedUp),
        [20] = (NONE, () => GiftSystem.Instance.OpenUiByNameBtns(["MonthBtn"])),
        [21] = (NONE, () => GiftSystem.Instance.OpenGiftUI()),
    };

    /// <summary>Goes to a feature, or shows what unlocks it. An unknown id does nothing.</summary>
    public static void JumpToInterface(uint jumpInterFace)
    {
        if (!Jumps.TryGetValue(jumpInterFace, out var jump))
            return;
        // Id 4 needs NONE, so ToBattleScreen runs right here; id 7 needs SYSTEM_SHOP, so its
        // action is handed over without being run.
        if (jump.Needs == NONE)
            jump.Go();
        else
            TownFace.Unlocks.SetFunctionClickHandle(jump.Needs, jump.Go);
    }

    internal static void JumpToGuildBoss()
    {
        // The unlock in the table concerns the feature, not membership, so a player without a
        // guild can get this far and is shown a tip instead.
        if (GuildSystem.Instance.InGuild)
            Messenger.Broadcast(SocialEvents.MSG_GUILD_OPEN_BOSS_UI);
        else
            MessageTips.CreateTips("Guild_Tips_1");
    }

    internal static void JumpToSpeedUp()
    {
        // The order matters: ToBattleScreen closes all windows, so a panel requested before it
        // could be closed again.
        ToBattleScreen();
        Messenger.Broadcast(MainBattleEvents.MSG_OPEN_CelerityPanel);
    }

    // The idle battle is under every window, which would hide it from a player sent there.
    private static void ToBattleScreen()
    {
        MainSceneManager.Instance.CloseAllWindow();
        Messenger.Broadcast(TownEvents.Msg_MAIN_Combat_Scene);
    }
}
