/*
 * Turns the jump id in a task's row into the window or scene where the task is done. Go and IsOpen
 * both cast the id to JumpInterface, but each keeps its own switch: Go picks the message to
 * broadcast and mostly passes it through the unlock check, while IsOpen only names the function to
 * ask about. A new destination therefore needs a case in both. Id 3, for example, is
 * ArenaInterface, which both tie to SYSTEM_ARENA.
 */
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Tasks.TaskEnum;

namespace Lanternfall.Tasks;

/// <summary>Where a task's "go" button leads, each place behind the function that opens it.</summary>
public static class TaskJumps
{
    /// <summary>Opens where a task is done; a shut function shows its unlock tip instead.</summary>
    public static void Go(uint jumpId)
    {
        var unlocks = TownFace.Unlocks;
        // Hands the opening action to the unlocks instead of running it here, so the code inside
        // each lambda runs only if they call it.
        void Gated(UnLockFunctionType function, Action open) => unlocks.SetFunctionClickHandle(function, open);

        // There is no default case, so an id outside the enum, such as 0 or 20, does nothing and
        // reports nothing.
        switch ((JumpInterface)jumpId)
        {
            case JumpInterface.AdvanceDrawCardInterface:
                Gated(UnLockFunctionType.SYSTEM_DRAWCARD, () => Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView));
                break;
            case JumpInterface.RididoInterface:
                Gated(UnLockFunctionType.SYSTEM_RIDIDO, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO));
                break;
            case JumpInterface.ArenaInterface:
                Gated(UnLockFunctionType.SYSTEM_ARENA, () => Messenger.Broadcast(FrameworkEvents.MSG_CLICK_ARENA_BUTTON));
                break;
            case JumpInterface.MainLevelInterface:
                // This case asks no gate, and it closes the open windows before the combat scene
                // is called for.
                MainSceneManager.Instance.CloseAllWindow();
                Messenger.Broadcast(TownEvents.Msg_MAIN_Combat_Scene);
                break;
            case JumpInterface.EquipCompoundInterface:
                // Equipment is reached through the hero window, so that window's message goes out
                // first and the click on EquipBtn is reported to the guide after it. Both stay in
                // one lambda so that a shut function triggers neither.
                Gated(UnLockFunctionType.SYSTEM_EQUIP, () =>
                {
                    Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO);
                    GuideHooks.GuideSetButtonClick("EquipBtn");
                });
                break;
            case JumpInterface.ClimbTowerInterface:
                Gated(UnLockFunctionType.SYSTEM_TOWER, () => Messenger.Broadcast(FrameworkEvents.MSG_ENDLESS_WINDOW_OPEN));
                break;
            case JumpInterface.ShopInterface:
                Gated(UnLockFunctionType.SYSTEM_SHOP, () => Messenger.Broadcast(FrameworkEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, 1001));
                break;
            case JumpInterface.RididoResolveInterface:
                Gated(UnLockFunctionType.RIDIDO_DECOMPOSE, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResolveUI));
                break;
            case JumpInterface.HatchInterface:
                Gated(UnLockFunctionType.SYSTEM_HATCH, () => Messenger.Broadcast(HeroEvents.MSG_CLICL_HERO_HATCH));
                break;
            case JumpInterface.SignInterface:
                Gated(UnLockFunctionType.SYSTEM_SIGNIN, () => Messenger.Broadcast(TaskEvents.MSG_OPEN_SIGN_IN));
                break;
            // Settings open directly, with no function to unlock; IsOpen likewise has no gate for
            // them.
            case JumpInterface.SettingInterface:
                GameSettingUI.Create();
                break;
            case JumpInterface.EndlessInterface:
                Gated(UnLockFunctionType.SYSTEM_MAZE, () => Messenger.Broadcast(StoryEvents.MSG_OPEN_STORY_LINE));
                break;
            case JumpInterface.DrawCardInterface:
                // No window opens here: once past the gate, the jump only logs that the basic
                // summon is closed. It shares its gate with AdvanceDrawCardInterface.
                Gated(UnLockFunctionType.SYSTEM_DRAWCARD, () => Log.Error("初级召唤已关闭"));
                break;
            case JumpInterface.MysteryInterface:
                Gated(UnLockFunctionType.SYSTEM_EXPLORESECRET, () => Messenger.Broadcast(DungeonEvents.MSG_OPEN_MYSTERYBTN, false));
                break;
            case JumpInterface.GuildInterface:
                Gated(UnLockFunctionType.SYSTEM_GUILD, () =>
                {
                    // Membership is tested inside the gated action, so a shut guild function is
                    // dealt with first. A player without a guild gets a tip instead of the boss
                    // window.
                    if (SocialFace.InGuild)
                        Messenger.Broadcast(SocialEvents.MSG_GUILD_OPEN_BOSS_UI);
                    else
                        MessageTips.CreateTips("Guild_Tips_1");
                });
                break;
            case JumpInterface.FriendInterface:
                Messenger.Broadcast(FrameworkEvents.MSG_OPENFRIENDMANAGE_BUTTON);
                break;
            case JumpInterface.TaskInterface:
                Gated(UnLockFunctionType.SYSTEM_TASK, () => Messenger.Broadcast(FrameworkEvents.MSG_CLICK_TASK_BUTTON));
                break;
            case JumpInterface.RididoEvolve:
                Gated(UnLockFunctionType.RIDIDO_UPSTAR, () => Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOEVOLVE, 0u));
                break;
            case JumpInterface.AutoCombat:
                // The combat scene is asked for before the panel, and neither message is gated.
                // Unlike MainLevelInterface, this case leaves open windows alone.
                Messenger.Broadcast(TownEvents.Msg_MAIN_Combat_Scene);
                Messenger.Broadcast(MainBattleEvents.MSG_OPEN_CelerityPanel);
                break;
        }
    }

    /// <summary>Whether the place a jump leads to is open.</summary>
    public static bool IsOpen(uint jumpId)
    {
        // Null means that no function guards the place. That covers SettingInterface,
        // FriendInterface and ids outside the enum. MainLevelInterface and AutoCombat do have a
        // function here although Go opens them without asking, so this answer can't be inferred
        // from what Go does.
        UnLockFunctionType? gate = (JumpInterface)jumpId switch
        {
            JumpInterface.AdvanceDrawCardInterface or JumpInterface.DrawCardInterface => UnLockFunctionType.SYSTEM_DRAWCARD,
            JumpInterface.RididoInterface => UnLockFunctionType.SYSTEM_RIDIDO,
            JumpInterface.ArenaInterface => UnLockFunctionType.SYSTEM_ARENA,
            JumpInterface.MainLevelInterface => UnLockFunctionType.SYSTEM_AUTOCOMBAT,
            JumpInterface.EquipCompoundInterface => UnLockFunctionType.SYSTEM_EQUIP,
            JumpInterface.ClimbTowerInterface => UnLockFunctionType.SYSTEM_TOWER,
            JumpInterface.ShopInterface => UnLockFunctionType.SYSTEM_SHOP,
            JumpInterface.RididoResolveInterface => UnLockFunctionType.RIDIDO_DECOMPOSE,
            JumpInterface.HatchInterface => UnLockFunctionType.SYSTEM_HATCH,
            JumpInterface.SignInterface => UnLockFunctionType.SYSTEM_SIGNIN,
            JumpInterface.EndlessInterface => UnLockFunctionType.SYSTEM_MAZE,
            JumpInterface.MysteryInterface => UnLockFunctionType.SYSTEM_EXPLORESECRET,
            JumpInterface.GuildInterface => UnLockFunctionType.SYSTEM_GUILD,
            JumpInterface.TaskInterface => UnLockFunctionType.SYSTEM_TASK,
            JumpInterface.RididoEvolve => UnLockFunctionType.RIDIDO_UPSTAR,
            JumpInterface.AutoCombat => UnLockFunctionType.AUTOCOMBAT_GETBTN,
            _ => null,
        };
        // A place without a gate answers true and the unlocks are not consulted: id 16,
        // FriendInterface, gives null and so true. For the others the unlocks' answer is passed on
        // unchanged.
        return gate is not { } function || TownFace.Unlocks.GetFunctionIsLock(function);
    }
}
