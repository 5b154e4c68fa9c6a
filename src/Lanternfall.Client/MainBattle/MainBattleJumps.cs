using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.MainBattle;

/// <summary>The idle battle and its speed-up, where design data sends the player to them.</summary>
internal sealed class MainBattleJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        // A task counts these as open by the functions of the idle battle and its speed-up, which they don't ask.
        Open(ToBattleScreen, countsOpenWith: SYSTEM_AUTOCOMBAT) with { Places = [4], Tasks = [4] },
        Open(() =>
        {
            ToBattleScreen();
            Messenger.Broadcast(MainBattleEvents.MSG_OPEN_CelerityPanel);
        }) with { Places = [19], GoodsSources = [2] },

        // A task's jump has closed the task's windows already.
        Open(() =>
        {
            Messenger.Broadcast(TownEvents.Msg_MAIN_Combat_Scene);
            Messenger.Broadcast(MainBattleEvents.MSG_OPEN_CelerityPanel);
        }, countsOpenWith: AUTOCOMBAT_GETBTN) with { Tasks = [19] },
    ];

    // The idle battle is under every window, which would hide it from a player sent there.
    private static void ToBattleScreen()
    {
        MainSceneManager.Instance.CloseAllWindow();
        Messenger.Broadcast(TownEvents.Msg_MAIN_Combat_Scene);
    }
}
