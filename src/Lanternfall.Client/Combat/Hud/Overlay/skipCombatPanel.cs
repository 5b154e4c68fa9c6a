/*
 * Remembers the kind of battle from SetSkipType, broadcasts the matching skip message on OK, and
 * hides itself after any of its clicks.
 */
using static Lanternfall.Combat.CombatSceneUI;

namespace Lanternfall.Combat;

/// <summary>Asks before a battle is skipped.</summary>
public sealed class skipCombatPanel : GameComponent
{
    /// <summary>
    /// Holds until SetSkipType is called, so an OK before that sends MSG_SKIP_GENERAL_COMBAT.
    /// </summary>
    private SKIP_TYPE currentSkipType = SKIP_TYPE.GENERAL_SKIP_COMBAT;

    public void SetSkipType(SKIP_TYPE skipType) => currentSkipType = skipType;

    protected override void OnCreate()
    {
        OnClick("mask", Hide, ClickSound.Close);
        OnClick("board/btnCancel", Hide, ClickSound.Close);
        OnClick("board/btnOK", Skip);
    }

    private void Skip()
    {
        bool isArena = currentSkipType == SKIP_TYPE.ARENA_PLAYBACK;
        Messenger.Broadcast(isArena ? CombatEvents.MSG_ARENA_SKIP_PLAYBACK : CombatEvents.MSG_SKIP_GENERAL_COMBAT);
        Hide();
    }

    private void Hide() => SetActive(false);
}
