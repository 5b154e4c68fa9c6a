namespace Lanternfall.LocalServer;

/// <summary>The run's team as the floor changes it outside fights: revive cards, the revive dragon, altars of blessing.</summary>
public static class TeamHealth
{
    /// <summary>A revive card brings every fallen hero of the run back at full HP, as often as the run allows.</summary>
    public static ScGoods Revive(Turn turn, DungeonRun run, uint card)
    {
        Refusal.Unless(run.Reborns < turn.Tables.Number("MazeRebornLimit"), MSG_RESULT_ID.ReachLimit);
        var fallen = run.Team.Where(hero => hero.Value.Hp == 0).Select(hero => hero.Key).ToList();
        Refusal.Unless(fallen.Count > 0, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(RunBag.Held(turn, run, card) > 0, MSG_RESULT_ID.CostNotEnough);
        RunBag.Pay(turn, run, card, 1);
        run.Reborns++;
        foreach (uint hero in fallen)
            run.Team[hero] = run.Team[hero] with { Hp = run.Team[hero].HpLimit };
        var reply = new ScGoods();
        FloorReport.Heroes(turn, run, reply.Allunits);
        return reply;
    }

    /// <summary>
    /// The revive dragon restores one hero: a fallen one drawn by the run's luck, else the most wounded, else one drawn among
    /// the hale, who gains nothing. The one it chose is the last unit of the reply.
    /// </summary>
    public static void RestoreOne(Turn turn, DungeonRun run, ScMap reply)
    {
        var fallen = run.Team.Where(hero => hero.Value.Hp == 0).Select(hero => hero.Key).ToList();
        var wounded = run.Team.Where(hero => hero.Value.Hp > 0 && hero.Value.Hp < hero.Value.HpLimit)
            .OrderBy(hero => (double)hero.Value.Hp / hero.Value.HpLimit).Select(hero => hero.Key).ToList();
        uint chosen = fallen.Count > 0 ? fallen[turn.Random.Next(fallen.Count)]
            : wounded.Count > 0 ? wounded[0]
            : run.Team.Keys.ElementAt(turn.Random.Next(run.Team.Count));
        run.Team[chosen] = run.Team[chosen] with { Hp = run.Team[chosen].HpLimit };
        reply.CombatEndUnits[chosen] = FloorReport.Hero(turn, run, chosen, run.Team[chosen]);
    }

    /// <summary>
    /// An altar of blessing: an attribute raised for the rest of the run (FuncParam "attribute|hundredths of a percent"),
    /// or every hero's HP changed by a share of its limit (FuncParam in ten-thousandths), the fallen too unless only the
    /// living are healed.
    /// </summary>
    public static void Bless(DungeonRun run, RoomElement row, ScMap reply)
    {
        var function = (ROOM_ELEMENT_FUNCTYPE)row.FuncType;
        var values = row.FuncParam.Split('|');
        if (function == ROOM_ELEMENT_FUNCTYPE.RefAttrAdd)
        {
            uint attribute = Cell.Number<uint>(values[0]);
            uint amount = Cell.Number<uint>(values[1]);
            run.Raises[attribute] = run.Raises.GetValueOrDefault(attribute) + (int)amount;
            reply.AttrUnits = new AttrAddUnits { AttrType = (BUFF_SUB_TYPE_ATTR)attribute, Val = amount };
            return;
        }
        int share = Cell.Number<int>(values[0]) * (function == ROOM_ELEMENT_FUNCTYPE.RefDecHp ? -1 : 1);
        foreach (var (uniqueId, health) in run.Team.ToList())
        {
            if (function == ROOM_ELEMENT_FUNCTYPE.RefAddHpAlive && health.Hp == 0)
                continue;
            long change = (long)share * health.HpLimit / 10000;
            run.Team[uniqueId] = health with { Hp = (int)Math.Clamp(health.Hp + change, 0, health.HpLimit) };
        }
        reply.HpChangePer = share;
    }
}
