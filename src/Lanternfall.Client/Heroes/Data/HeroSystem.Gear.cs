namespace Lanternfall.Heroes;

// What the hero service keeps of the gear: the records and requests live in HeroGear, and callers reach them here.
public sealed partial class HeroSystem
{
    public OrderedDictionary<uint, EquipItem> EquipInfo => Gear.EquipInfo;

    /// <summary>Rebuilt at every change of equipment.</summary>
    public List<EquipGroupItem> EquipGroupInfo => Gear.EquipGroupInfo;

    public OrderedDictionary<uint, EquipHolyData> EquipHolyInfo => Gear.EquipHolyInfo;

    public OrderedDictionary<uint, RididoSoulItem> RididoSoulInfo => Gear.RididoSoulInfo;

    /// <summary>The pieces just put on; the equipment page highlights them and empties the list.</summary>
    public List<uint> CurHeroEquip => Gear.CurHeroEquip;

    /// <summary>The holy equipment just put on; the equipment page highlights it and sets this to 0.</summary>
    public uint ChangeEquipHolyId
    {
        get => Gear.ChangeEquipHolyId;
        set => Gear.ChangeEquipHolyId = value;
    }

    IEnumerable<HeroItem> IHeroGearHost.NotHired => NotHired;

    private HeroGear Gear => gear ??= new HeroGear(this);

    public EquipItem? GetEquipItem(uint uid) => Gear.GetEquipItem(uid);

    public IEnumerable<EquipItem> WornBy(HeroItem hero) => Gear.WornBy(hero);

    /// <summary>Builds a record without storing it.</summary>
    public EquipItem GetEquipItemInfo(uint equipUid, uint tableId, EquipUnit? equipUnit) =>
        HeroGear.GetEquipItemInfo(equipUid, tableId, equipUnit);

    /// <summary>Works out who wears each piece, and which pieces are alike.</summary>
    public void RefreshEquip() => Gear.RefreshEquip();

    public void RefreshRididoSoulHeroInfo() => Gear.RefreshRididoSoulHeroInfo();

    /// <summary>Each equip effect plays once: the gear page forgets what was just put on once it has drawn it.</summary>
    public void ClearEquipEffects() => Gear.ClearEquipEffects();

    public void SendMsgEquipSterngthen(uint Uid, EquipItem tarItem, Action? action, Action? onRefused = null) =>
        Gear.SendMsgEquipSterngthen(Uid, tarItem, action, onRefused);

    public void SendMsgResetEquipCamp(uint uid, Action<CAMP_TYPE> action, Action? onRefused = null) =>
        Gear.SendMsgResetEquipCamp(uid, action, onRefused);

    public static void SendMsgSaveResetEquipCamp(uint uid, CAMP_TYPE camp, Action? action, Action? onRefused = null) =>
        Instance.Gear.SendMsgSaveResetEquipCamp(uid, camp, action, onRefused);

    public static void SendMsgCancelResetEquipCamp(uint uid, Action? action, Action? onRefused = null) =>
        Instance.Gear.SendMsgCancelResetEquipCamp(uid, action, onRefused);

    /// <summary>The first hero that wears this kind, or 0.</summary>
    public uint CheckHolyIsBeEquip(uint holyTableId) => Gear.CheckHolyIsBeEquip(holyTableId);
}
