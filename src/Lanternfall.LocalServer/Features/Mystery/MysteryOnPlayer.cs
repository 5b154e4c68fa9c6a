namespace Lanternfall.LocalServer;

/// <summary>Where a player's mystery board is kept.</summary>
public static class MysteryOnPlayer
{
    extension(Player player)
    {
        public MysteryBoard Mystery => player.State<MysteryBoard>("Mystery");

        /// <summary>
        /// Whether the hero is away with a quest's party, from its start until its award is collected. Such a hero can't be
        /// given up meanwhile, so that the party that earns the award stays whole.
        /// </summary>
        public bool IsAway(uint uniqueId) => player.Mystery.Quests.Any(quest => quest.HoldsHeroes && quest.Heroes.Contains(uniqueId));
    }
}
