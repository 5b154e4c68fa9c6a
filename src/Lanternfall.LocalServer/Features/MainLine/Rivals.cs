namespace Lanternfall.LocalServer;

/// <summary>
/// Made-up players who have been everywhere before. Their wins are worked out from the tables when asked for, always
/// the same, so they never go stale when a checkpoint is changed.
/// </summary>
internal static class Rivals
{
    private const int LevelStep = 2;

    /// <summary>Heroes of fewer stars reach their level cap long before the last chapter.</summary>
    private const int LeastStar = 3;

    public static IEnumerable<ArenaReplayUnit> WinsAt(TableSet tables, AfkCheckPoint stage) =>
        Cell.Texts(tables.Constant("afkRivalNames"))
            .Select((name, index) => WinOf(tables, stage, name, uid: (uint)index + 1))
            .OfType<ArenaReplayUnit>();

    // A rival keeps the same heroes throughout, fields as many as the enemy, and trains them until they win.
    private static ArenaReplayUnit? WinOf(TableSet tables, AfkCheckPoint stage, string name, uint uid)
    {
        RoleUnit UnitAt(Hero hero, uint level) => HeroStats.Of(tables, hero.RoleId, level, hero.Star);

        var enemies = Team.OfGroup(tables, stage.MonsterGroupId);
        var cards = tables.Rows<GoodsRidido>().Where(card => card.StarLevel >= LeastStar).ToArray();
        new Random((int)uid).Shuffle(cards);
        var heroes = cards.Take(Math.Max(Team.RowSize, enemies.Members.Count))
            .Select(card => new Hero(card.Id, card.RoleId) { Star = card.StarLevel })
            .OrderByDescending(hero => UnitAt(hero, 1).Hp)
            .ToList();

        var cap = heroes.Min(hero => Roster.LevelCap(tables, hero));
        for (var level = Math.Min(cap, enemies.Members.Min(enemy => enemy.Unit.Level)); level <= cap; level += LevelStep)
        {
            var team = new Team([.. heroes.Select((hero, position) => new TeamMember(position, UnitAt(hero, level)))]);
            var battle = Battle.Fight(tables, team, enemies, stage.Id + (int)uid);
            if (Battle.LeftWon(battle))
            {
                var playerLevel = (uint)stage.UserLevel + uid;
                var rival = new ArenaUserUnit { Uid = uid, NickName = name, Level = playerLevel, Icon = heroes[0].RoleId };
                return ReplayFeature.ReplayOf(rival, team, battle);
            }
        }
        return null;
    }
}
