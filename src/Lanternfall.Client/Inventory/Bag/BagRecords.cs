namespace Lanternfall.Inventory;

/// <summary>A stack of ordinary goods. In all four records the first id is the stack's own and the second its kind's.</summary>
public sealed record GoodsItem(uint GoodsId, uint GoodsTableId, int GoodsCurNum);

/// <summary>A stack of hero shards.</summary>
public sealed record RolePieceItem(uint RolePieceId, uint RolePieceTableId, int RolePieceCurNum, RoleCompose Recipe);

/// <summary>A stack of pieces of holy equipment.</summary>
public sealed record EquipHolyPieceItem(uint EquipHolyPieceId, uint EquipHolyPieceTableId, int EquipHolyPieceCurNum);

/// <summary>A stack of vouchers for equipment experience.</summary>
public sealed record EquipAddItem(uint Uid, uint TableId, uint Quality, int Num);
