namespace Lanternfall.Arena;

/// <summary>The senior arena: the ladder, the player's place and treasure, and the way to his matches.</summary>
public sealed class ArenaArenaRankingPanel : WindowComponent
{
}
