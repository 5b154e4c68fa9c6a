using Lanternfall.Arena;

namespace Lanternfall.Client.Tests.Arena;

public sealed class ReplaySidesTests
{
    private const uint Attacker = 7, Defender = 8;

    // Ids 1-6 on the attacker's side and 11-16 on the defender's, the attacker's side winning.
    private static ArenaReplayUnit Kept()
    {
        var battle = new CombatInfo { WinIdx = 0, Version = 1 };
        battle.Units.Add(Enumerable.Range(0, 12).Select(slot => new CombatUnit { Id = (uint)(slot < 6 ? slot + 1 : slot + 5) }));
        return new ArenaReplayUnit
        {
            CombatInfo = battle,
            Attack = new ArenaUserUnit { Uid = Attacker },
            Beattack = new ArenaUserUnit { Uid = Defender },
            WinUid = Attacker,
        };
    }

    // However often a record is faced, as a window shown again faces it, each watcher gets the same field and the kept
    // record stays as the server sent it.
    [Theory]
    [InlineData(Defender, 11u, 6)]
    [InlineData(Attacker, 1u, 0)]
    [InlineData(99u, 1u, 0)]
    public void FacingARecordAgainGivesTheSameFieldAndLeavesTheRecord(uint watcher, uint firstOnTheLeft, int winner)
    {
        var replay = Kept();
        var kept = replay.Clone();
        var first = ReplaySides.Face(replay, watcher);
        var second = ReplaySides.Face(replay, watcher);

        Assert.Equal(first.Battle, second.Battle);
        Assert.Equal(firstOnTheLeft, second.Battle.Units[0].Id);
        Assert.Equal(winner, second.Battle.WinIdx);
        Assert.Equal(first.Sides, second.Sides);
        Assert.Equal(kept, replay);
    }
}
