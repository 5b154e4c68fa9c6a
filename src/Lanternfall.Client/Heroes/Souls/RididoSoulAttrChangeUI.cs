namespace Lanternfall.Heroes;

/// <summary>How a hero's soul attributes changed with what was put on or taken off: a column of rows that rises and fades.</summary>
public sealed class RididoSoulAttrChangeUI : Component
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/RididoSoul/RididoSoulAttrChangeUI";
    private const float Rise = 300;
    private const float RiseSeconds = 2;
    private const float FadeSeconds = 1.8f;

    public static RididoSoulAttrChangeUI? Creat(HeroItem beHeroItem, HeroItem curHeroItem)
    {
        var changes = CheckRoleInfo(GetRoleSoulInfo(beHeroItem), GetRoleSoulInfo(curHeroItem));
        if (changes.Count == 0)
            return null;

        var panel = ResourceSystem.Instance.Instantiate<RididoSoulAttrChangeUI>(TemplatePath, CommonRoots.comRootCanvas);
        var grid = panel.Child("InfoGrid").Transform;
        foreach (var change in changes)
            RididoSoulAttrChangeUnit.Creat(grid, change);
        Layout.Rebuild(panel.Transform);
        HeroInfoChangeUI.SetMove(panel.SceneObject, Rise, RiseSeconds, FadeSeconds);
        return panel;
    }

    /// <summary>What changed, by kind and then the larger change first; kinds that did not change are left out.</summary>
    public static List<AttrAddUnits> CheckRoleInfo(Dictionary<BUFF_SUB_TYPE_ATTR, AttrAddUnits> before, Dictionary<BUFF_SUB_TYPE_ATTR, AttrAddUnits> after)
    {
        var changes = after.Values
            .Select(now => before.TryGetValue(now.AttrType, out var was) ? now with { Val = now.Val - was.Val } : now)
            .Concat(before.Values.Where(was => !after.ContainsKey(was.AttrType)).Select(was => was with { Val = -was.Val }))
            .Where(change => change.Val != 0)
            .ToList();
        changes.Sort((a, b) => a.AttrType != b.AttrType ? a.AttrType.CompareTo(b.AttrType) : b.Val.CompareTo(a.Val));
        return changes;
    }

    /// <summary>
    /// Everything the hero's souls give, by kind: each soul's fixed and rolled attributes, then the reached tier of every set step.
    /// A kind keeps the add type of its first entry.
    /// </summary>
    public static Dictionary<BUFF_SUB_TYPE_ATTR, AttrAddUnits> GetRoleSoulInfo(HeroItem hero)
    {
        var totals = new Dictionary<BUFF_SUB_TYPE_ATTR, AttrAddUnits>();
        var souls = WornSouls(hero);
        foreach (var soul in souls)
            foreach (var attribute in soul.AttrAddUnits.Concat(soul.RandAttrAddUnits))
                Add(totals, attribute);

        foreach (var step in ResBinData.Instance.GetAllGoodsRididoSoulSpecAdd(hero.HeroRididoSoulAddId).GroupBy(row => row.Num))
        {
            if (!CheckIsActivate(hero, step.Key))
                continue;
            var (_, _, applied) = SoulSets.Tier([.. step], quality => GetRididoSoulRoleStatus(hero, quality));
            foreach (var attribute in AttrAddUnits.FromColumns(applied.AttrType, applied.AttrAddType, applied.AttrAddVal))
                Add(totals, attribute);
        }
        return totals;
    }

    /// <summary>How many souls of the hero's own kind, of this quality or better, it wears. Others' souls count toward no set.</summary>
    public static int GetRididoSoulRoleStatus(HeroItem hero, uint quality) =>
        WornSouls(hero).Count(soul => soul.RididoTableId == hero.HeroTableId && soul.Quality >= quality);

    public static bool CheckIsActivate(HeroItem hero, uint num) => GetRididoSoulRoleStatus(hero, 1) >= num;

    private static IEnumerable<RididoSoulItem> WornSouls(HeroItem hero) =>
        hero.HeroRididoSouls.Select(uid => HeroSystem.Instance.Gear.RididoSoulInfo.GetValueOrDefault(uid)).OfType<RididoSoulItem>();

    private static void Add(Dictionary<BUFF_SUB_TYPE_ATTR, AttrAddUnits> totals, AttrAddUnits attribute) =>
        totals[attribute.AttrType] = totals.TryGetValue(attribute.AttrType, out var sum) ? sum with { Val = sum.Val + attribute.Val } : attribute;
}

/// <summary>One changed attribute: green with a plus for a gain, red for a loss.</summary>
public sealed class RididoSoulAttrChangeUnit : Component
{
    private static readonly Color Gain = new(146 / 255f, 245 / 255f, 0, 1);
    private static readonly Color Loss = new(1, 44 / 255f, 44 / 255f, 1);

    public static RididoSoulAttrChangeUnit Creat(Transform parent, AttrAddUnits change)
    {
        var row = ResourceSystem.Instance.Instantiate<RididoSoulAttrChangeUnit>("Prefabs/ExternalSystem/HeroWindows/RididoSoul/RididoSoulAttrUnit", parent);
        var text = row.Child<Text>("Text");
        text.Value = RowText(change);
        text.Color = change.Val > 0 ? Gain : Loss;
        return row;
    }

    public static string RowText(AttrAddUnits change) =>
        AttributeText.NameOf(change) + (change.Val > 0 ? " +" : "  ") + AttributeText.Value(change);
}
