
namespace Lanternfall.Heroes;

/// <summary>
/// The player's equipment, holy equipment and dragon souls, which all arrive as goods, and the requests that wear and
/// improve them. The hero service owns it and forwards the members that other code names on the service.
/// </summary>
[Needs(typeof(IRun))]
public sealed partial class HeroGear(IHeroGearHost host) : IGear
{
    private const uint FirstGroupId = 10001;
    private const string NoMaterialsTip = "HeroSystem_tips2";

    private readonly Subscriptions subscriptions = new();

    public OrderedDictionary<uint, EquipItem> EquipInfo { get; } = [];

    /// <summary>Rebuilt at every change of equipment.</summary>
    public List<EquipGroupItem> EquipGroupInfo { get; private set; } = [];

    public OrderedDictionary<uint, EquipHolyData> EquipHolyInfo { get; } = [];

    public OrderedDictionary<uint, RididoSoulItem> RididoSoulInfo { get; } = [];

    /// <summary>The pieces just put on; the equipment page highlights them and empties the list.</summary>
    public List<uint> CurHeroEquip { get; private set; } = [];

    /// <summary>The holy equipment just put on; the equipment page highlights it and sets this to 0.</summary>
    public uint ChangeEquipHolyId { get; set; }

    /// <summary>Hears the windows' requests until <see cref="StopListening"/>.</summary>
    public void Listen()
    {
        ListenForEquipment();
        ListenForHolyEquipment();
        ListenForSouls();
    }

    public void StopListening() => subscriptions.Clear();

    public EquipItem? GetEquipItem(uint uid) => EquipInfo.TryGetValue(uid, out var piece) ? piece : null;

    public IEnumerable<EquipItem> WornBy(HeroItem hero) => hero.HeroEquips.Select(GetEquipItem).OfType<EquipItem>();

    /// <summary>Builds a record without storing it.</summary>
    public static EquipItem GetEquipItemInfo(uint equipUid, uint tableId, EquipUnit? equipUnit) =>
        EquipItem.From(equipUid, tableId, equipUnit ?? new EquipUnit());

    /// <summary>Applies a change set's goods, whose counts are differences.</summary>
    public void RefreshGoodsInfo(IDictionary<uint, GoodsUnit> GoodsPair)
    {
        foreach (var (uniqueId, unit) in GoodsPair)
        {
            bool wasHeld = RididoSoulInfo.ContainsKey(uniqueId);
            ApplyGoods(uniqueId, unit);
            if (!wasHeld && RididoSoulInfo.ContainsKey(uniqueId) && HeroSystem.IsInMaze)
            {
                GameKernel.Need<IRun>().SoulGained(uniqueId);
                Log.Warning("秘境新龙魂界面掉出");
            }
        }

        RefreshEquip();
        RefreshRididoSoulHeroInfo();
    }

    /// <summary>Works out who wears each piece, and which pieces are alike.</summary>
    public void RefreshEquip()
    {
        RefreshEquipHeroInfo();
        RefreshEquipGroupInfo();
    }

    public void RefreshRididoSoulHeroInfo()
    {
        var wearers = Wearers(hero => hero.HeroRididoSouls);
        foreach (var soul in RididoSoulInfo.Values)
            soul.BeHeroId = wearers.GetValueOrDefault(soul.UId);
    }

    public void RefreshRididoSoulInfo(uint Uid, GoodsUnit goodsUnit) => RididoSoulInfo[Uid].TakeRolls(goodsUnit);

    // A snapshot's counts are totals, so nothing from before a reconnection may stay.
    public void ReplaceGoods(IDictionary<uint, GoodsUnit> bag)
    {
        EquipInfo.Clear();
        EquipHolyInfo.Clear();
        RididoSoulInfo.Clear();
        foreach (var (uniqueId, unit) in bag)
            ApplyGoods(uniqueId, unit);
    }

    private void ApplyGoods(uint uniqueId, GoodsUnit unit)
    {
        switch ((GOODS_TYPE?)ResBinData.Instance.GetGoodsById(unit.Id)?.Type)
        {
            case GOODS_TYPE.GtEquip:
                ApplyEquip(uniqueId, unit);
                break;
            case GOODS_TYPE.GtEquipHoly:
                ApplyHoly(uniqueId, unit);
                break;
            case GOODS_TYPE.GtRididoSoulNew:
                ApplySoul(uniqueId, unit);
                break;
        }
    }

    private void ApplyEquip(uint uniqueId, GoodsUnit unit)
    {
        if (unit.Num < 0)
            EquipInfo.Remove(uniqueId);
        else if (unit.Num > 0 || EquipInfo.ContainsKey(uniqueId))
            EquipInfo[uniqueId] = GetEquipItemInfo(uniqueId, unit.Id, unit.Equip);
    }

    private void ApplyHoly(uint uniqueId, GoodsUnit unit)
    {
        if (EquipHolyInfo.TryGetValue(uniqueId, out var stack))
        {
            stack.HolyVal += unit.Num;
            if (stack.HolyVal < 1)
                EquipHolyInfo.Remove(uniqueId);
        }
        else if (unit.Num > 0)
        {
            var row = ResBinData.Instance.GetEquipHolyById(unit.Id).Required();
            EquipHolyInfo[uniqueId] = new EquipHolyData { HolyUid = uniqueId, HolyVal = unit.Num, EquipHoly = row };
        }
    }

    private void ApplySoul(uint uniqueId, GoodsUnit unit)
    {
        if (RididoSoulInfo.TryGetValue(uniqueId, out var soul))
        {
            soul.Num += unit.Num;
            soul.TakeRolls(unit);
            if (soul.Num < 1)
                RididoSoulInfo.Remove(uniqueId);
        }
        else if (unit.Num > 0)
        {
            RididoSoulInfo[uniqueId] = RididoSoulItem.From(uniqueId, unit);
        }
    }

    private void RefreshEquipHeroInfo()
    {
        var wearers = Wearers(hero => hero.HeroEquips);
        foreach (var piece in EquipInfo.Values)
            piece.BeHeroId = wearers.GetValueOrDefault(piece.EquipId);
    }

    private void RefreshEquipGroupInfo()
    {
        EquipGroupInfo =
        [
            .. EquipInfo.Values.GroupBy(piece => piece, new EquipItemKeyComparer())
                .Select((pieces, index) => new EquipGroupItem(FirstGroupId + (uint)index, [.. pieces])),
        ];
        foreach (var group in EquipGroupInfo)
        {
            foreach (var piece in group.Equips)
                (piece.GroupId, piece.EquipNum) = (group.GroupId, group.Equips.Count);
        }
    }

    // A hired hero's ids are those of its owner's bag, and mean nothing in ours.
    private Dictionary<uint, uint> Wearers(Func<HeroItem, List<uint>> worn)
    {
        var wearers = new Dictionary<uint, uint>();
        foreach (var hero in host.NotHired)
        {
            foreach (uint uniqueId in worn(hero))
                wearers[uniqueId] = hero.HeroId;
        }

        return wearers;
    }
}
