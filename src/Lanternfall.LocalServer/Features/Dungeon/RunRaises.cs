namespace Lanternfall.LocalServer;

/// <summary>
/// What a run's build does for its team: the talents learned, the gear and suits worn, with the talents that strengthen
/// gear, the goods used and the runes held. Raises are in hundredths of a percent; talent factors in ten-thousandths.
/// </summary>
public static class RunRaises
{
    private const uint Attack = (uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack;
    private const uint HpLimit = (uint)BUFF_SUB_TYPE_ATTR.BtAttrHpLimit;
    private const uint AnyClass = 4;

    /// <summary>A hero as he fights in the run: attack and HP limit raised by the build.</summary>
    public static RoleUnit Raised(TableSet tables, DungeonRun run, RoleUnit unit)
    {
        var raised = unit.Clone();
        raised.Attack = (uint)(unit.Attack * (1 + Percent(tables, run, Attack) / 10000));
        raised.Hp = (uint)(unit.Hp * (1 + Percent(tables, run, HpLimit) / 10000));
        return raised;
    }

    /// <summary>The whole raise of one attribute.</summary>
    public static float Percent(TableSet tables, DungeonRun run, uint attribute) =>
        run.Raises.GetValueOrDefault(attribute) + GearPercent(tables, run, attribute) + TalentPercent(tables, run, attribute)
        + RuneBoxes.Percent(tables, run, attribute);

    /// <summary>Each learned talent's current level raises attributes as its row says.</summary>
    public static float TalentPercent(TableSet tables, DungeonRun run, uint attribute) => run.Talents
        .Select(talent => TalentRow(tables, talent.Key, talent.Value))
        .OfType<TalentMap>()
        .Sum(row => Paired(row.AttrType, row.AttrAddVal, attribute));

    /// <summary>
    /// For each kind of talent function, the parameter of each talent that has it: a level's functions overwrite its
    /// earlier levels' of the same kind, and a kind it lacks keeps the earlier level's.
    /// </summary>
    public static Dictionary<TALENT_FUNC_TYPE, Dictionary<uint, string>> Functions(TableSet tables, DungeonRun run)
    {
        var functions = new Dictionary<TALENT_FUNC_TYPE, Dictionary<uint, string>>();
        foreach (var (talent, level) in run.Talents)
        {
            for (uint each = 1; each <= level; each++)
            {
                if (TalentRow(tables, talent, each) is not { } row)
                    continue;
                var kinds = Cell.Texts(row.FuncType);
                var parameters = Cell.Texts(row.FuncParam);
                foreach (var (index, kind) in kinds.Index())
                {
                    var byTalent = functions.TryGetValue((TALENT_FUNC_TYPE)Cell.Number<int>(kind), out var found)
                        ? found
                        : functions[(TALENT_FUNC_TYPE)Cell.Number<int>(kind)] = [];
                    byTalent[talent] = index < parameters.Length ? parameters[index] : "";
                }
            }
        }
        return functions;
    }

    public static TalentMap? TalentRow(TableSet tables, uint talent, uint level) =>
        tables.Find<TalentMap>(row => row.Id == talent && row.Level == level);

    /// <summary>The gear class of a slot: 1 weapons, 2 armour, 3 jewellery.</summary>
    public static uint ClassOf(uint slot) => slot switch
    {
        1 or 5 => 1,
        >= 6 and <= 10 => 2,
        >= 2 and <= 4 => 3,
        _ => slot,
    };

    /// <summary>The parameters of one kind of talent function, split into their numbers.</summary>
    public static IEnumerable<float[]> ParametersOf(
        Dictionary<TALENT_FUNC_TYPE, Dictionary<uint, string>> functions, TALENT_FUNC_TYPE kind) =>
        functions.GetValueOrDefault(kind)?.Values.Select(parameter => Cell.Numbers<float>(parameter, Cell.FieldSeparator)) ?? [];

    public static bool Fits(float classNumber, uint pieceClass) => (uint)classNumber == AnyClass || (uint)classNumber == pieceClass;

    // The worn pieces' own raises, strengthened by the talents for their class and for the stars of what is worn, and then
    // the suits' raises for the pieces of each that are worn.
    private static float GearPercent(TableSet tables, DungeonRun run, uint attribute)
    {
        var functions = Functions(tables, run);
        var worn = run.Worn.Values.Select(id => tables.Find<EquipMap>(row => row.Id == id)).OfType<EquipMap>().ToList();
        float sum = 0;
        foreach (var piece in worn)
        {
            float factor = ParametersOf(functions, TALENT_FUNC_TYPE.TftEquipAttr)
                .Where(parameter => Fits(parameter[0], ClassOf(piece.Type))).Sum(parameter => parameter[1]);
            foreach (var parameter in ParametersOf(functions, TALENT_FUNC_TYPE.TftEquipTotalAttrByStar))
                factor += worn.Count(other => Fits(parameter[0], ClassOf(other.Type)) && other.Star == (uint)parameter[1]) * parameter[2];
            sum += Paired(piece.AttrType, piece.AttrAddVal, attribute) * (factor / 10000 + 1);
        }

        foreach (var suit in worn.Where(piece => piece.SuitId != 0).Select(piece => piece.SuitId).Distinct())
        {
            var parts = tables.Rows<EquipMap>().Where(row => row.SuitId == suit).ToList();
            bool Counts(float[] parameter) => (uint)parameter[0] == AnyClass || parts.Any(part => ClassOf(part.Type) == (uint)parameter[0]);
            float factor = ParametersOf(functions, TALENT_FUNC_TYPE.TftSuitAttr).Where(Counts).Sum(parameter => parameter[1]);
            int extra = (int)ParametersOf(functions, TALENT_FUNC_TYPE.TftAddSuitNum).Where(Counts).Sum(parameter => parameter[1]);
            int pieces = worn.Count(piece => piece.SuitId == suit) + extra;
            sum += (factor / 10000 + 1) * SuitPercent(tables.Get<SuitMap>(row => row.Id == suit), attribute, pieces);
        }
        return sum;
    }

    // Tiers two to five add up: four pieces earn the raises of two, three and four.
    private static float SuitPercent(SuitMap suit, uint attribute, int pieces)
    {
        (IList<string> Types, IList<string> Values)[] tiers =
        [
            (suit.Attr2Type, suit.Attr2AddVal), (suit.Attr3Type, suit.Attr3AddVal),
            (suit.Attr4Type, suit.Attr4AddVal), (suit.Attr5Type, suit.Attr5AddVal),
        ];
        return tiers.Take(Math.Clamp(pieces - 1, 0, tiers.Length)).Sum(tier => Paired(tier.Types, tier.Values, attribute));
    }

    private static float Paired(IList<string> types, IList<string> values, uint attribute) =>
        types.Index().Where(type => Cell.Number<uint>(type.Item) == attribute).Sum(type => Cell.Number<float>(values[type.Index]));
}
