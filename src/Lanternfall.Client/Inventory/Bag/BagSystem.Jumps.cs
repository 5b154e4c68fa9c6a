/*
 * Leads the player from an item to a place where it can be had. A static table maps each jump id
 * to the function that must be unlocked and to the action that opens the place. JumpUI closes the
 * bag, looks the id up and either runs the action or hands it to the unlock system.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Town;
using static Lanternfall.Framework.MSG_DEFINE;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Inventory;

// The places where goods can be had, by the jump ids of their sources.
public sealed partial class BagSystem
{
    private const int SourceShopId = 5001;

    /// <summary>
    /// An id written twice would not fail: the later entry replaces the earlier one, so give each
    /// new source its own. NONE marks sources that need no unlocking, here 2 and 8.
    /// </summary>
    private static readonly Dictionary<uint, (UnLockFunctionType Needs, Action Go)> Sources = new()
    {
        [1] = (RIDIDO_DECOMPOSE, () => Messenger.Broadcast(MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResolveUI)),
        [2] = (NONE, UtilityWidgets.JumpToSpeedUp),
        [3] = (SYSTEM_TASK, () => Messenger.Broadcast(MSG_CLICK_TASK_BUTTON)),
        [4] = (SYSTEM_MAZE, () => Messenger.Broadcast(MSG_OPEN_STORY_LINE)),
        [5] = (SYSTEM_SACREDGROUND, () => Messenger.Broadcast(MSG_CLICK_SACREDGROUND_BUTTON)),
        [6] = (SYSTEM_TASK, () => Messenger.Broadcast(MSG_CLICK_TASK_BUTTON)),
        [7] = (SYSTEM_ARENA, () => Messenger.Broadcast(MSG_CLICK_ARENA_BUTTON)),
        [8] = (NONE, () => Messenger.Broadcast(MSG_OPENFRIENDMANAGE_BUTTON)),
        [9] = (SYSTEM_HATCH, () => Messenger.Broadcast(MSG_CLICL_HERO_HATCH)),
        [10] = (SYSTEM_GUILD, UtilityWidgets.JumpToGuildBoss),
        [11] = (SYSTEM_SHOP, () => Messenger.Broadcast(MSG_OPEN_REFRESH_SHOP_SYSTEM, SourceShopId)),
        [12] = (System_StoryMaze, () => StoryMazeWindow.Create()),
        [13] = (SYSTEM_TOWER, () => Messenger.Broadcast(MSG_ENDLESS_WINDOW_OPEN)),
        [14] = (RIDIDO_UPSTAR, () => Messenger.Broadcast(MSG_CLICK_RIDIDOEVOLVE, 0u)),
    };

    /// <summary>Leaves the bag for a source of goods, or shows what unlocks it.</summary>
    public void JumpUI(uint jumpId)
    {
        // Comes before the look-up, so the bag closes even for an id that is not in the table.
        if (bagWindowUi.Exists())
            bagWindowUi.DestroySelf();

        // Id 8 runs at once, id 11 goes through the check for SYSTEM_SHOP, and id 99 only logs an
        // error.
        if (!Sources.TryGetValue(jumpId, out var source))
            Log.Error($"暂未设置Id:{jumpId} 的UI跳转");
        else if (source.Needs == NONE)
            source.Go();
        else
            UnLockFunctionSystem.Instance.SetFunctionClickHandle(source.Needs, source.Go);
    }
}
