namespace Lanternfall.Heroes;

/// <summary>One stack of a dragon soul. It is updated in place.</summary>
public sealed class RididoSoulItem
{
    public uint UId { get; set; }
    public uint TableId { get; set; }
    public int Num { get; set; }

    /// <summary>The hero that wears it; 0 for nobody.</summary>
    public uint BeHeroId { get; set; }

    /// <summary>The kind of hero whose soul it is.</summary>
    public uint RididoTableId { get; set; }
    public uint Quality { get; set; }
    public CAMP_TYPE CampType { get; set; }
    public List<AttrAddUnits> AttrAddUnits { get; set; } = [];
    public List<AttrAddUnits> RandAttrAddUnits { get; set; } = [];
    public uint RandAttrAddUnitMaxNum { get; set; }

    public static RididoSoulItem From(uint uniqueId, GoodsUnit unit)
    {
        var row = ResBinData.Instance.GetGoodsRididoSoul(unit.Id).Required();
        var soul = new RididoSoulItem
        {
            UId = uniqueId,
            TableId = unit.Id,
            Num = unit.Num,
            RididoTableId = row.RoleId,
            Quality = row.Quality,
            CampType = (CAMP_TYPE)row.CampType,
            AttrAddUnits = Heroes.AttrAddUnits.FromColumns(row.AttrType, row.AttrAddType, row.AttrAddVal),
            RandAttrAddUnitMaxNum = row.RandAttrGroupIdMaxNum,
        };
        soul.TakeRolls(unit);
        return soul;
    }

    /// <summary>Takes the random attributes of a unit that carries any.</summary>
    internal void TakeRolls(GoodsUnit unit)
    {
        if (unit.Rididosoul is { } rolls)
            RandAttrAddUnits = [.. rolls.AttrInfo.SelectMany(roll => roll.AttrAdd.Take(1)).Select(Heroes.AttrAddUnits.FromWire)];
    }
}
