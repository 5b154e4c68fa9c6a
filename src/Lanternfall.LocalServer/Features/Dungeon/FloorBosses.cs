namespace Lanternfall.LocalServer;

/// <summary>
/// The boss that stands on the floors of a sacred-ground land. It is fought once a floor for the damage dealt to it: every
/// damage step passed that has a drop pays that drop, and the steps passed raise the land's maze level.
/// </summary>
public static class FloorBosses
{
    public const int BossElement = 23;

    /// <summary>On a land's floor the first wandering monster laid makes way for the boss, so that no draw changes.</summary>
    public static void Place(Turn turn, DungeonRun run)
    {
        if (!SacredGroundFeature.IsLand((int)run.Chapter))
            return;
        if (LandBoss(turn.Tables) is not { } boss)
            return;
        var monster = run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
            .FirstOrDefault(element => element.ElementId == FloorPlan.MonsterElement);
        if (monster is null)
            return;
        monster.ElementId = BossElement;
        monster.MonsterGroup = boss;
    }

    /// <summary>The monster group of the boss that the lands' floors hold, if the element's row names one.</summary>
    public static uint? LandBoss(TableSet tables) =>
        tables.Find<RoomElement>(row => row.Id == BossElement) is { } row && uint.TryParse(row.FuncParam, out uint boss) ? boss : null;

    public static bool IsBoss(RoomElement row) =>
        (ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetMonster && (ROOM_ELEMENT_FUNCTYPE)row.FuncType == ROOM_ELEMENT_FUNCTYPE.RefChestMonster;

    /// <summary>
    /// What a fight against the boss earned: the awards of the steps passed that have a drop, one entry each in step order,
    /// and in a land the highest maze level that these steps reach. The boss is done with whatever the outcome.
    /// </summary>
    public static void Reward(Turn turn, DungeonRun run, DungeonElement element, ScMap reply)
    {
        element.Used = true;
        long damage = GuildBossFeature.DamageToBoss(reply.CombatInfo);
        var passed = turn.Tables.Rows<GuildBossStep>()
            .Where(step => step.Id == element.MonsterGroup).TakeWhile(step => step.BeDamage <= damage).ToList();
        // Met on a floor, only the steps with a drop count: they are the ones the fight's end replays and tells the level of.
        passed.RemoveAll(step => step.DropId == 0);
        foreach (var step in passed)
        {
            var goods = Drops.All(turn.Tables, step.DropId);
            Bag.Grant(turn, goods);
            var award = new MonsterGroupStepAwardUnit();
            foreach (var amount in goods)
                award.Award[amount.Id] = award.Award.GetValueOrDefault(amount.Id) + (uint)amount.Count;
            reply.StepAward.Add(award);
        }
        if (SacredGroundFeature.IsLand((int)run.Chapter) && passed.Count > 0)
            MazeLevels.Raise(turn, run.Chapter, (int)passed.Max(step => step.BeDamageLevel));
    }
}
