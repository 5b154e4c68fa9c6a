namespace Lanternfall.LocalServer;

/// <summary>Computes a whole battle for the client to play back. The same teams and seed give the same bytes.</summary>
public sealed class Battle
{
    /// <summary>An attacker who hasn't won by the end of this many rounds has lost.</summary>
    public const int MaxRounds = 15;

    private const int RecordVersion = 1;

    private readonly Battlefield battlefield;
    private readonly Turns turns;

    private Battle(List<Fighter> fighters, CombatInfo record, int seed)
    {
        battlefield = new Battlefield(fighters, new BattleScript(record), new Random(seed));
        turns = new Turns(battlefield);
    }

    public static CombatInfo Fight(TableSet tables, Team left, uint monsterGroupId, int seed) =>
        Fight(tables, left, Team.OfGroup(tables, monsterGroupId), seed);

    public static CombatInfo Fight(TableSet tables, Team left, Team right, int seed) => FightCarryingHp(tables, left, right, seed).Record;

    /// <summary>Also tells the HP that each member of either team has at the end, by its position in its team.</summary>
    public static (CombatInfo Record, Dictionary<int, int> LeftHp, Dictionary<int, int> RightHp) FightCarryingHp(
        TableSet tables, Team left, Team right, int seed)
    {
        var record = new CombatInfo { Version = RecordVersion };
        record.Units.AddRange(Enumerable.Range(0, 2 * Team.Size).Select(_ => new CombatUnit()));
        var heroes = LineUp(tables, left, 0, record);
        var enemies = LineUp(tables, right, Team.Size, record);
        record.WinIdx = new Battle([.. heroes, .. enemies], record, seed).Run() ? 0 : Team.Size;

        // The fallen leave the field during the battle; they end it with no HP.
        return (record, heroes.ToDictionary(fighter => fighter.Slot, fighter => Math.Max(0, fighter.Hp)),
            enemies.ToDictionary(fighter => fighter.Slot - Team.Size, fighter => Math.Max(0, fighter.Hp)));
    }

    public static bool LeftWon(CombatInfo record) => record.WinIdx < Team.Size;

    private static List<Fighter> LineUp(TableSet tables, Team team, int firstSlot, CombatInfo record)
    {
        var bonuses = Camps.BonusesOf(tables, team);
        record.CampBuff.Add(new CombatCampBuff { Idx = firstSlot, CampBuffIds = { bonuses.Select(row => row.Id) } });

        var fighters = new List<Fighter>();
        foreach (var (position, unit, monsterId, startHp) in team.Members.OrderBy(member => member.Position))
        {
            var fighter = new Fighter(tables, firstSlot + position, Camps.Strengthen(unit, bonuses));
            if (startHp is { } hp)
                fighter.Hp = Math.Clamp(hp, 1, fighter.MaxHp);
            fighters.Add(fighter);
            record.Units[fighter.Slot] = new CombatUnit
            {
                Id = unit.Id,
                Hp = (uint)fighter.Hp,
                Hplimit = (uint)fighter.MaxHp,
                Power = (uint)fighter.Energy,
                StarLevel = unit.StarLevel,
                Level = unit.Level,
                IdUnique = unit.IdUnique,
                PowerScores = unit.PowerScore,
                MonsterId = monsterId,
                ExclusiveWeaponLevel = unit.ExclusiveWeaponLevel,
            };
        }
        return fighters;
    }

    /// <summary>Whether the left side won.</summary>
    private bool Run()
    {
        for (var round = 0; round < MaxRounds && !battlefield.IsDecided; round++)
        {
            battlefield.Script.BeginRound(round);
            if (round == 0)
            {
                battlefield.BySpeed().ForEach(turns.Prepare);
            }
            battlefield.BySpeed().ForEach(turns.Take);
        }
        return battlefield.Stands(left: true) && !battlefield.Stands(left: false);
    }
}
