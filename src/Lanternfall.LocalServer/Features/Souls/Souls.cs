namespace Lanternfall.LocalServer;

/// <summary>One attribute that a dragon soul rolled. Its value is in ten-thousandths of the table's unit, as sent.</summary>
public sealed record SoulRoll(uint Kind, uint AddType, uint Value, uint RowUid);

/// <summary>What a dragon soul rolls when it is made, and what its rolls and its wearer's set do for the wearer.</summary>
internal static class Souls
{
    private const float WireScale = 10_000;

    /// <summary>One roll from each of the soul's groups, as far as its slots go.</summary>
    public static void Roll(Turn turn, GoodsStack stack)
    {
        var row = turn.Tables.Get<GoodsRididoSoul>(soul => soul.Id == stack.Id);
        stack.Rolls = [.. row.RandAttrGroupId.Take((int)row.RandAttrGroupIdMaxNum).Select(group => Draw(turn, group))];
    }

    public static RididoSoulUnit UnitOf(GoodsStack stack)
    {
        var unit = new RididoSoulUnit();
        foreach (var roll in stack.Rolls ?? [])
        {
            unit.AttrInfo.Add(new AttrAddInfo
            {
                IdUnique = roll.RowUid,
                AttrAdd = { new AttrAddUnits { AttrType = (BUFF_SUB_TYPE_ATTR)roll.Kind, AddType = (ATTR_ADD_TYPE)roll.AddType, Val = roll.Value } },
            });
        }
        return unit;
    }

    /// <summary>The rolled attributes of the souls worn, and the set steps that the hero's own souls reach.</summary>
    public static void PutOn(TableSet tables, Player owner, Hero hero, RoleUnit unit)
    {
        var worn = hero.Souls.Select(uniqueId => owner.Stacks[uniqueId]).ToList();
        foreach (var roll in worn.SelectMany(stack => stack.Rolls ?? []))
            Gear.Raise(unit, (BUFF_SUB_TYPE_ATTR)roll.Kind, (ATTR_ADD_TYPE)roll.AddType, roll.Value / WireScale);

        var setId = tables.Get<RoleAttr>(row => row.Id == hero.RoleId).RididoSoulAddId;
        var own = worn.Select(stack => tables.Get<GoodsRididoSoul>(row => row.Id == stack.Id)).Where(row => row.RoleId == hero.RoleId).ToList();
        foreach (var step in tables.Rows<GoodsRididoSoulSpecAdd>().Where(row => setId != 0 && row.Id == setId).GroupBy(row => row.Num))
        {
            if (SetTier(step.ToList(), own.Select(soul => soul.Quality)) is { } tier)
                Gear.Raise(unit, tier.AttrType, tier.AttrAddType, tier.AttrAddVal);
        }
    }

    /// <summary>
    /// The row of a set step that applies: the highest tier that enough own souls reach, or none while too few are worn.
    /// </summary>
    public static GoodsRididoSoulSpecAdd? SetTier(IReadOnlyList<GoodsRididoSoulSpecAdd> step, IEnumerable<uint> ownQualities)
    {
        var qualities = ownQualities.ToList();
        int Count(uint quality) => qualities.Count(q => q >= quality);
        return step.Where(row => Count(row.Quality) >= row.Num).MaxBy(row => row.Quality);
    }

    private static SoulRoll Draw(Turn turn, uint group)
    {
        var rows = turn.Tables.Rows<Equip2AttrRand>().Where(row => row.Id == group).ToList();
        Refusal.Unless(rows.Count > 0, MSG_RESULT_ID.ArgumentError);
        var pick = turn.Random.Next(rows.Sum(row => (int)row.Prob));
        var chosen = rows.First(row => (pick -= (int)row.Prob) < 0);
        var low = (int)MathF.Round(Cell.Number<float>(chosen.AttrAddMin) * WireScale);
        var high = (int)MathF.Round(Cell.Number<float>(chosen.AttrAddMax) * WireScale);
        return new SoulRoll(
            Cell.Number<uint>(chosen.AttrType[0]), Cell.Number<uint>(chosen.AttrAddType[0]), (uint)turn.Random.Next(low, high + 1), chosen.Uid);
    }
}
