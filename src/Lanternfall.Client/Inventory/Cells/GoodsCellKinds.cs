namespace Lanternfall.Inventory;

/// <summary>How a goods cell shows its count: as a number, as a bar, or not at all.</summary>
public enum GoodsValUiType { Text, Sprite, None }

/// <summary>Where a goods cell shows its stars.</summary>
public enum GoodsStarLevelType { START, LEFT, DOWN, NONE }

/// <summary>What can be laid over a goods cell.</summary>
public enum GoodsMaskType { Black, Check, SelectMask, Lock, NONE, BlackCheck }

/// <summary>The marks in a goods cell's corner.</summary>
public enum GoodsTipsType { HINT, PLUS, ARROW, NONE }

/// <summary>The flashes with which a cell answers equipment being put on.</summary>
public enum EquipEffectPlay { EQUIR, EQUIP_INMAP, EQUIPSUIT, EQUIPSUIT_INMAP }
