/*
 * Turns what a hero wears into stats on its unit, and answers which hero wears a piece and how
 * many stars it has. PutOn drives the stat work: equipment, souls, relic and weapon each hand
 * their table columns to Raise, which turns percentages into fractions and sends flat amounts to
 * Add. The power score comes last, since it is computed from the finished unit.
 */
namespace Lanternfall.LocalServer;

/// <summary>What equipment, dragon souls and relics do for their wearer.</summary>
internal static class Gear
{
    /// <summary>Percentages are written in hundredths of a percent.</summary>
    private const float WholeInHundredths = 10_000;

    /// <summary>Rolled attributes travel in ten-thousandths of the table's values.</summary>
    public const float RollScale = 10_000;

    /// <summary>
    /// A camp drawn by recasting but not yet kept is left out, so the message shows the camp still
    /// in force.
    /// </summary>
    public static EquipUnit EquipUnitOf(GoodsStack piece) => new()
    {
        Exp = (ulong)piece.Exp,
        RefreExp = (ulong)piece.RefineExp,
        AttrInfo = new AttrAddInfo
        {
            IdUnique = piece.RollUid,
            AttrAdd = { piece.StarRolls.Select(roll => new AttrAddUnits { AttrType = roll.Kind, AddType = roll.Way, Val = roll.Value }) },
        },
        CampInfo = new CampInitUnit { Type = piece.Camp, Coeff = piece.CampCoeff },
    };

    /// <summary>Puts the hero's relic, if any, back in the bag.</summary>
    public static void ReturnRelic(Turn turn, Hero hero)
    {
        if (hero.Relic != 0)
            Bag.Grant(turn, hero.Relic, 1);
        // Clearing the slot keeps a second call from granting the same relic again.
        hero.Relic = 0;
    }

    /// <summary>
    /// Searches equipment and souls of the player's heroes, and gives null for an item that nobody
    /// wears.
    /// </summary>
    public static Hero? WearerOf(Player player, uint uniqueId) =>
        player.Heroes.Values.FirstOrDefault(hero => hero.Equipment.Contains(uniqueId) || hero.Souls.Contains(uniqueId));

    /// <summary>The star that this much experience reaches, and what is left over toward the next.</summary>
    public static (int Star, long Spare) StarOf(Equip2 row, long exp) =>
        EquipmentStars.Of(exp, row.StarLevelExp.Select(Cell.Number<long>));

    /// <summary>Lists what the hero wears in its unit, and adds the stats.</summary>
    public static void PutOn(TableSet tables, Player owner, Hero hero, RoleUnit unit)
    {
        // Ids are appended and stats added to what the unit holds, so a second call on the same
        // unit would count everything twice.
        unit.EquipIdUnique.AddRange(hero.Equipment);
        unit.SoulIdUnique.AddRange(hero.Souls);
        unit.EquipHolyGoodsid = hero.Relic;

        var camp = (CAMP_TYPE)tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CampType;
        // Worn ids are looked up among the owner's stacks, so a piece has to come off its hero
        // before its stack is used up.
        foreach (var piece in hero.Equipment.Select(uniqueId => owner.Stacks[uniqueId]))
        {
            var row = tables.Get<Equip2>(candidate => candidate.Id == piece.Id);
            var starFactor = Cell.Number<float>(row.StarLevelX[StarOf(row, piece.Exp).Star]);

            // A piece of the wearer's own camp adds its camp's share on top of what its stars give.
            var campShare = piece.Camp != CAMP_TYPE.CtNotCamp && piece.Camp == camp ? piece.CampCoeff - 1 : 0;
            // With a star factor of 1.5 and a camp coefficient of 1.2, the share is 0.2 and a
            // table value of 100 gives 170, not 180.
            Raise(unit, row.AttrType, row.AttrAddType, row.AttrAddVal, starFactor + campShare);
            // Rolls get neither stars nor camp share; a stored 25,000 counts as 2.5 in table
            // units.
            foreach (var roll in piece.StarRolls)
                Raise(unit, roll.Kind, roll.Way, roll.Value / RollScale);
        }
        foreach (var soulId in hero.Souls.Select(uniqueId => owner.Stacks[uniqueId].Id))
        {
            var soul = tables.Get<GoodsRididoSoul>(row => row.Id == soulId);
            Raise(unit, soul.AttrType, soul.AttrAddType, soul.AttrAddVal);
        }
        Souls.PutOn(tables, owner, hero, unit);
        if (tables.Find<EquipHoly>(row => row.Id == hero.Relic) is { } relic)
        {
            Raise(unit, relic.AttrType, relic.AttrAddType, relic.AttrAddVal);
            HeroStats.Learn(tables, unit, relic.BeSkillId);
        }
        unit.ExclusiveWeaponLevel = hero.WeaponLevel;
        var weaponId = tables.Get<RoleAttr>(row => row.Id == hero.RoleId).ExclusiveWeaponId;
        if (Weapons.LevelOf(tables, weaponId, hero.WeaponLevel) is { } weapon)
        {
            var (kinds, ways, amounts) = Weapons.AttributesOf(weapon);
            Raise(unit, kinds, ways, amounts);
            HeroStats.Learn(tables, unit, weapon.PassiveSkillId);
        }
        unit.PowerScore = HeroStats.Score(unit);
    }

    /// <summary>
    /// The three lists run in parallel, so ways and amounts need an entry for each kind.
    /// </summary>
    internal static void Raise(RoleUnit unit, IList<string> kinds, IList<string> ways, IList<string> amounts, float factor = 1)
    {
        for (var i = 0; i < kinds.Count; i++)
        {
            Raise(unit, (BUFF_SUB_TYPE_ATTR)Cell.Number<int>(kinds[i]), (ATTR_ADD_TYPE)Cell.Number<int>(ways[i]),
                Cell.Number<float>(amounts[i]) * factor);
        }
    }

    /// <summary>One raise, in the units of the tables.</summary>
    internal static void Raise(RoleUnit unit, BUFF_SUB_TYPE_ATTR kind, ATTR_ADD_TYPE way, float amount)
    {
        // A percentage of 1,500 becomes 0.15.
        if (way is ATTR_ADD_TYPE.AatAddPer or ATTR_ADD_TYPE.AatNotAddPer)
            Attributes.Raise(unit, kind, amount / WholeInHundredths);
        else
            Add(unit, kind, amount);
    }

    private static void Add(RoleUnit unit, BUFF_SUB_TYPE_ATTR kind, float amount)
    {
        // Each raise is rounded by itself, with halves going to the even number: 2.5 adds 2, and
        // two raises of 0.4 add nothing.
        var whole = (uint)MathF.Round(amount);
        switch (kind)
        {
            case BUFF_SUB_TYPE_ATTR.BtAttrAttack: unit.Attack += whole; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrHpLimit: unit.Hp += whole; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrArmor: unit.Armor += whole; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrSpeed: unit.Speed += whole; break;
            // Other kinds keep their fraction, as the unrounded amount is passed on.
            default: Attributes.Raise(unit, kind, amount); break;
        }
    }
}
