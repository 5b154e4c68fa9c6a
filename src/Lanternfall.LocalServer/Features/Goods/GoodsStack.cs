namespace Lanternfall.LocalServer;

/// <summary>Goods of one kind; equipment and dragon souls have a stack each, of one, since each has its own history.</summary>
public sealed class GoodsStack
{
    /// <summary>The Goods row; ascending a piece of equipment moves it to the row of the next grade.</summary>
    public uint Id { get; set; }

    public int Count { get; set; }

    /// <summary>What a piece of equipment has gathered toward its stars.</summary>
    [AddedLater]
    public long Exp { get; set; }

    /// <summary>What a piece at its top star has gathered toward its next reroll.</summary>
    [AddedLater]
    public long RefineExp { get; set; }

    /// <summary>The camp that a piece favours, 0 for none, and the multiplier that it gives a wearer of that camp.</summary>
    [AddedLater]
    public CAMP_TYPE Camp { get; set; }

    [AddedLater]
    public float CampCoeff { get; set; } = 1;

    /// <summary>A camp drawn by a recast and neither kept nor refused yet; 0 for none.</summary>
    [AddedLater]
    public CAMP_TYPE RecastCamp { get; set; }

    /// <summary>The Equip2AttrRand row that the star attributes were rolled from, 0 before the top star.</summary>
    [AddedLater]
    public uint RollUid { get; set; }

    /// <summary>The rolled star attributes, each in ten-thousandths as the wire carries them.</summary>
    [AddedLater]
    public List<RolledAttribute> StarRolls { get; set; } = [];

    /// <summary>What a dragon soul rolled; null for other goods.</summary>
    [AddedLater]
    public List<SoulRoll>? Rolls { get; set; }

    /// <summary>A dragon soul's rolls before its last baptism, until that is kept or undone.</summary>
    [AddedLater]
    public List<SoulRoll>? RollsBefore { get; set; }
}

public sealed record RolledAttribute(BUFF_SUB_TYPE_ATTR Kind, ATTR_ADD_TYPE Way, uint Value);
