namespace Lanternfall.Heroes;

/// <summary>One piece of equipment. Its record is replaced when it changes, so keep its id and not the record.</summary>
public sealed class EquipItem
{
    public uint EquipId { get; set; }
    public uint EquipTableId { get; set; }
    public EQUIP_TYPE EquipType { get; set; }
    public CAREER_TYPE EquipCareetType { get; set; }
    public uint EquipQuality { get; set; }

    /// <summary>The hero that wears it; 0 for nobody.</summary>
    public uint BeHeroId { get; set; }

    /// <summary>Its group of identical pieces, valid until the next change.</summary>
    public uint GroupId { get; set; }

    /// <summary>The size of that group.</summary>
    public int EquipNum { get; set; }

    public int EquipStarLv { get; set; }
    public uint EquipMaxStarLv { get; set; }

    /// <summary>All experience that went into its stars.</summary>
    public long EquipServerStarExp { get; set; }

    /// <summary>The experience towards the next star.</summary>
    public long EquipUpExp { get; set; }

    /// <summary>What the next star costs; 0 at the last.</summary>
    public int EquipUpNeedExp { get; set; }

    /// <summary>The experience that it yields as material.</summary>
    public uint EquipExchanageExp { get; set; }

    /// <summary>The refining experience gathered at the last star.</summary>
    public long EquipRefreshExp { get; set; }

    /// <summary>What a refining costs; 0 when it can't be refined.</summary>
    public uint EquipResetNeedExp { get; set; }

    /// <summary>The fraction that its stars add to the base attributes.</summary>
    public float StarX { get; set; }

    /// <summary>Its camp, with the fraction that it adds for a hero of that camp.</summary>
    public CampInitUnit? EquipCampInitUnit { get; set; }
    public List<AttrAddUnits> EquipAttrAddUnit { get; set; } = [];

    /// <summary>The row from which the star attributes were rolled.</summary>
    public uint EquipStarAttrAddUnitIndex { get; set; }
    public List<AttrAddUnits> EquipStarAttrAddUnits { get; set; } = [];

    /// <summary>A copy that shares the attribute lists and the camp with this record.</summary>
    public EquipItem ShallowCopy() => (EquipItem)MemberwiseClone();

    /// <summary>0 for a piece without a camp.</summary>
    public CAMP_TYPE Camp => EquipCampInitUnit?.Type ?? CAMP_TYPE.CtNotCamp;

    internal static EquipItem From(uint equipUid, uint tableId, EquipUnit unit)
    {
        var row = ResBinData.Instance.GetEquipById(tableId).Required();
        var (star, rest) = EquipmentStars.Of((long)unit.Exp, row.StarLevelExp.Select(Cell.Number<long>));
        int lastStar = row.StarLevelX.Count - 1;
        return new EquipItem
        {
            EquipId = equipUid,
            EquipTableId = tableId,
            EquipType = (EQUIP_TYPE)row.Type,
            EquipCareetType = (CAREER_TYPE)row.ValidCareerType,
            EquipQuality = row.Quality,
            EquipStarLv = star,
            EquipMaxStarLv = (uint)lastStar,
            EquipServerStarExp = (long)unit.Exp,
            EquipUpExp = rest,
            EquipUpNeedExp = star < lastStar ? Cell.Number<int>(row.StarLevelExp[star + 1]) : 0,
            EquipExchanageExp = uint.CreateSaturating(Cell.Number<long>(row.ExchangeExp[star]) + rest),
            EquipRefreshExp = (long)unit.RefreExp,
            EquipResetNeedExp = row.ResetAttrRandCostExp,
            StarX = Cell.Number<float>(row.StarLevelX[star]) - 1,

            // A copy, because the bag keeps the unit and a record may be built from it again.
            EquipCampInitUnit = unit.CampInfo is { } camp ? new CampInitUnit { Type = camp.Type, Coeff = camp.Coeff - 1 } : null,
            EquipAttrAddUnit = AttrAddUnits.FromColumns(row.AttrType, row.AttrAddType, row.AttrAddVal),
            EquipStarAttrAddUnitIndex = unit.AttrInfo?.IdUnique ?? 0,
            EquipStarAttrAddUnits = [.. unit.AttrInfo?.AttrAdd.Select(AttrAddUnits.FromWire) ?? []],
        };
    }
}
