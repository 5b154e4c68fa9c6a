namespace Lanternfall.Inventory;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class InventoryEvents
{
    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey<LevelState, ScGameCommon> MSG_LEVEL_COMPLETED = new(MSG_DEFINE.MSG_LEVEL_COMPLETED);

    // Equipment, dragon souls and holy equipment
    public static readonly EventKey MSG_CLICK_GOODSINSPECTOR_REMOVE = new(MSG_DEFINE.MSG_CLICK_GOODSINSPECTOR_REMOVE);

    // Bag
    public static readonly EventKey MSG_BAG_NEWGOODS = new(MSG_DEFINE.MSG_BAG_NEWGOODS);
    public static readonly EventKey<uint, uint, int> MSG_BAG_SELLGOODS = new(MSG_DEFINE.MSG_BAG_SELLGOODS);
    public static readonly EventKey<uint> MSG_BAG_SELLGOODS_SUCCESS = new(MSG_DEFINE.MSG_BAG_SELLGOODS_SUCCESS);
    public static readonly EventKey<uint, uint, int> MSG_BAG_COMPOSEEQUIPHOLY =
        new(MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY);
    public static readonly EventKey<uint> MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS =
        new(MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS);
    public static readonly EventKey<uint, uint, int> MSG_BAG_COMPOSEROLE = new(MSG_DEFINE.MSG_BAG_COMPOSEROLE);
    public static readonly EventKey<uint> MSG_BAG_COMPOSEROLESUCCESS = new(MSG_DEFINE.MSG_BAG_COMPOSEROLESUCCESS);
    public static readonly EventKey MSG_BAG_REFRESH_GOODS = new(MSG_DEFINE.MSG_BAG_REFRESH_GOODS);
    public static readonly EventKey<uint> MSG_BAG_OPEN_SYNTHESIS = new(MSG_DEFINE.MSG_BAG_OPEN_SYNTHESIS);
    public static readonly EventKey MSG_BAG_CLOSE_BAGSYSTEM = new(MSG_DEFINE.MSG_BAG_CLOSE_BAGSYSTEM);
    public static readonly EventKey MSG_BAG_CLOSE_ACCESSUI = new(MSG_DEFINE.MSG_BAG_CLOSE_ACCESSUI);
}
