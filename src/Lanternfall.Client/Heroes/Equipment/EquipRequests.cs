namespace Lanternfall.Heroes;

/// <summary>A piece to strengthen or refine, and the counts spent on it by unique id.</summary>
public sealed record SyntheticEquip(uint EquipId, IDictionary<uint, uint> Equips);

/// <summary>Holy equipment to raise, its wearer (0 for nobody), and the counts spent on it by goods id.</summary>
public sealed record EquipHolyUpParam(uint heroId, uint EquipHolyId, IDictionary<uint, uint> UpCostDic);

/// <summary>A soul to baptise, its wearer (0 for nobody), the soul spent on it and the attribute chosen.</summary>
public sealed record RididoSoulScour(uint HeroUid, uint CostSoulId, uint TargetSoulId, int SelectIndex);
