using Lanternfall.LocalServer.Tests.Peer;

namespace Lanternfall.LocalServer.Tests;

/// <summary>The first maze chapter against the team of a player who has just played the main line far enough to open it.</summary>
public sealed class FloorStrengthTests : ServerTest
{
    private const uint FirstChapter = 11;

    // Three players, whose fights go three ways.
    [Fact]
    public void TheTeamThatOpensTheMazeBeatsEveryMonsterOfItsFirstChapterWithItsWoundsCarried()
    {
        foreach (int seed in (int[])[1, 2, 3])
            PlayTheFirstChapter(seed);
    }

    private void PlayTheFirstChapter(int seed)
    {
        using var client = LogIn($"delver{seed}");
        Server.Game.Change(client.Session.Uid, turn => turn.Player.Seed = seed);
        var tables = Server.Game.Tables;
        var bot = new Bot(client, tables);
        uint opening = (uint)tables.Get<GeneralMapInfo>(row => row.Id == FirstChapter).AfkCheckPointId;
        bot.Advance(upTo: opening);
        Assert.Equal(opening, bot.Cleared);

        var lineUp = new CsFormation { Type = FMT_TYPE.FmtEndlessMap };
        foreach (var (position, hero) in bot.Heroes.Values.OrderBy(hero => hero.IdUnique).Take(6).Index())
            lineUp.RoleIdUnique[position] = hero.IdUnique;
        DungeonPeer.Send(client, MSG_CMD.GameFormationSave, lineUp);
        var peer = new DungeonPeer(client, tables);
        peer.Enter(FirstChapter);

        // Every monster that can be walked to is fought, the guard of the exit last, and no fight heals the team.
        var guards = new List<uint>();
        do
        {
            peer.WalkEverywhere();
            var monsters = peer.Elements()
                .Where(monster => peer.RowOf(monster.Element) is { Type: (int)ROOM_ELEMENT_TYPE.RetMonster, FuncType: (int)ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupIdFloat })
                .Where(monster => peer.PathTo(monster.Room) is not null)
                .OrderBy(monster => peer.RowOf(monster.Element).MonsterProtected).ToList();
            foreach (var monster in monsters)
            {
                uint group = peer.GroupOf(monster.Element);
                if (peer.RowOf(monster.Element).MonsterProtected == 1)
                    guards.Add(group);
                Assert.True(Battle.LeftWon(peer.Act(monster).CombatInfo), $"group {group} beat the team of seed {seed} on floor {peer.Floor.EndlessLayer}");
            }
        }
        while (peer.Leave() is null);

        // The guards grow floor by floor.
        var power = guards.Select(group => Team.OfGroup(tables, group).Power).ToList();
        Assert.Equal(power.Order(), power);
        Assert.Equal(power.Count, power.Distinct().Count());
    }
}
