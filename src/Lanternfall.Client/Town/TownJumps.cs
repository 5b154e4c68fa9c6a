using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Town;

/// <summary>The settings, where design data sends the player to them.</summary>
internal sealed class TownJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Open(() => GameSettingUI.Create()) with { Places = [11], Tasks = [11] },
    ];
}
