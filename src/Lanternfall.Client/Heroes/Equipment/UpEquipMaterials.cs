using ChooseCostEquip = Lanternfall.Heroes.UpEquipUI.ChooseCostEquip;
using CostType = Lanternfall.Heroes.UpEquipUI.CostType;

namespace Lanternfall.Heroes;

/// <summary>
/// The strengthen window's material list: the voucher stacks and the groups of identical spare pieces, and what is chosen
/// of them by tap and by hold. It tells its window after each change of the choice, and asks it whether more is accepted.
/// </summary>
public sealed class UpEquipMaterials : Component
{
    private const string MaterialGrid = "CostGrid/Viewport/Content";

    private ChooseCostEquip m_CurChooseEquip;
    private Dictionary<uint, ChooseCostEquip> m_AllChooseEquip = [];
    private bool _IsChoose;
    private bool _IsReduce;
    private float _YieldTime;
    private EquipAvatarUnit? _ChooseAvatarUnit;
    private bool IsTips;
    private Func<bool> accepting = () => false;
    private Action changed = () => { };

    /// <summary>The spare pieces that may be spent, in groups of identical ones; never the piece being strengthened.</summary>
    private List<EquipGroupItem> spareGroups = [];

    /// <summary>The chosen units by selection key.</summary>
    public IReadOnlyDictionary<uint, ChooseCostEquip> Selection => m_AllChooseEquip;

    /// <summary>The experience of everything chosen.</summary>
    public float ChosenExp => m_AllChooseEquip.Values.Sum(chosen => chosen.m_Exp * (float)chosen.m_ChooseNum);

    /// <param name="canAdd">Whether the piece still takes material.</param>
    /// <param name="choiceChanged">Runs after each change of the choice.</param>
    public void Init(Func<bool> canAdd, Action choiceChanged) => (accepting, changed) = (canAdd, choiceChanged);

    /// <summary>Empties the choice and ends any hold.</summary>
    public void Clear()
    {
        m_AllChooseEquip = [];
        StopHolding();
    }

    public void StopHolding() => (_IsChoose, _IsReduce) = (false, false);

    protected override void OnUpdate()
    {
        if (_IsChoose)
            AddCostEquip();
        if (_IsReduce)
            ReduceCostEquip();
    }

    /// <summary>Vouchers first, lowest quality first, then one cell for each group of identical spare pieces.</summary>
    public void RefreshCostEquipUI(uint targetUid)
    {
        var grid = Child(MaterialGrid);
        grid.DestroyChildren();
        _ChooseAvatarUnit = null;

        foreach (var voucher in Vouchers().OrderBy(voucher => voucher.quliaty))
        {
            var cell = EquipAvatarUnit.CreateGoods(grid.Transform, voucher.GoodsId);
            cell.SetEquipNum(voucher.num);
            cell.SetCommonData(voucher);
            Bind(cell, Goods_OnClickHandle, Goods_TipsOnClickHandle, Goods_TipsUpClickHandle);
        }

        spareGroups = SpareGroups(targetUid);
        foreach (var group in spareGroups.OrderBy(group => group.Equips[0].EquipQuality))
        {
            var first = group.Equips[0];
            var cell = EquipAvatarUnit.Create(grid.Transform, first.EquipId);
            cell.SetEquipNum(group.Equips.Count);
            cell.SetCommonData(first);
            Bind(cell, ClickHandle, TipsClickHandle, TipsUpClickHandle);
        }

        Child("Empty").SetActive(grid.Transform.ChildCount == 0);
    }

    /// <summary>
    /// The unworn pieces in groups of identical ones, leaving out the piece being strengthened wherever it stands in its
    /// group, so that it is never spent on itself.
    /// </summary>
    public static List<EquipGroupItem> SpareGroups(uint targetUid) =>
    [
        .. HeroSystem.Instance.Gear.EquipGroupInfo
            .Select(group => group with { Equips = [.. group.Equips.Where(piece => piece.EquipId != targetUid && piece.BeHeroId == 0)] })
            .Where(group => group.Equips.Count > 0),
    ];

    // Vouchers by their stack, spare pieces by the unique ids of as many members of their group as were chosen.
    public Dictionary<uint, uint> MaterialMap()
    {
        var map = new Dictionary<uint, uint>();
        foreach (var chosen in m_AllChooseEquip.Values.Where(chosen => chosen.m_ChooseNum > 0))
        {
            if (chosen.m_CostType == CostType.Goods)
            {
                map[chosen.m_ChooseId] = (uint)chosen.m_ChooseNum;
                continue;
            }

            var group = spareGroups.FirstOrDefault(group => group.Equips.Any(piece => piece.EquipId == chosen.m_ChooseId));
            foreach (var piece in group?.Equips.Take(chosen.m_ChooseNum) ?? [])
                map[piece.EquipId] = 1;
        }

        return map;
    }

    /// <summary>Chooses afresh, cheapest cells first, until the choice covers <paramref name="need"/>.</summary>
    public void AutoSelect(float need)
    {
        m_AllChooseEquip = [];
        var cells = MaterialCells();
        foreach (var cell in cells)
        {
            cell.SetGoodsCornerMarker(EquipCornerMarkerType.Minus, false);
            cell.SetEquipNum(RecordOf(cell).m_MaxNum);
        }

        var taken = UpEquipRules.AutoSelect(need, cells.Select(cell => (RecordOf(cell).m_Exp, RecordOf(cell).m_MaxNum)));
        for (int i = 0; i < taken.Count; i++)
        {
            var record = RecordOf(cells[i]) with { m_ChooseNum = taken[i] };
            m_AllChooseEquip[record.m_ChooseId] = record;
            (m_CurChooseEquip, _ChooseAvatarUnit) = (record, cells[i]);
            cells[i].SetGoodsCornerMarker(EquipCornerMarkerType.Minus, true);
            cells[i].SetEquipNum(record.m_ChooseNum, record.m_MaxNum);
        }

        changed();
    }

    /// <summary>The count of the cell last touched: what is chosen of it, or all that is held when nothing is.</summary>
    public void ShowTouchedCount()
    {
        if (_ChooseAvatarUnit is not { SceneObject.IsAlive: true } cell)
            return;
        if (m_CurChooseEquip.m_ChooseNum < 1)
            cell.SetEquipNum(m_CurChooseEquip.m_MaxNum);
        else
            cell.SetEquipNum(m_CurChooseEquip.m_ChooseNum, m_CurChooseEquip.m_MaxNum);
    }

    private static IEnumerable<GoodEquips> Vouchers()
    {
        var worth = ResBinData.Instance.GetAllEquipExpVoucher().ToDictionary(row => row.Id, row => row.Num);
        foreach (var (uniqueId, stack) in DataCenter.Instance.goodsData)
        {
            if (stack.Num >= 1 && worth.TryGetValue(stack.Id, out uint exp))
                yield return new GoodEquips(uniqueId, stack.Id, exp, stack.Num, ResBinData.Instance.GetGoodsById(stack.Id)?.GoodsQuality ?? 0);
        }
    }

    private void Bind(EquipAvatarUnit cell, Action<EquipAvatarUnit> tap, Action<EquipAvatarUnit> minusTap, Action<EquipAvatarUnit> minusUp)
    {
        cell.SetOnClickHandle(tap);
        cell.SetLongClickHandle(LongClickHandle);
        cell.SetChickUpHandle(UpClickHandle);
        cell.SetTipsClickHandle(minusTap);
        cell.SetTipsLongHandle(TipsLongClickHandle);
        cell.SetTipsUpHandle(minusUp);
    }

    private List<EquipAvatarUnit> MaterialCells() =>
        [.. Child(MaterialGrid).Transform.Children.ToArray().Select(child => child.SceneObject.Get<EquipAvatarUnit>())];

    /// <summary>The choice of a cell: what is chosen of it so far, or nothing chosen yet.</summary>
    private ChooseCostEquip RecordOf(EquipAvatarUnit cell)
    {
        var fresh = cell.CommonData switch
        {
            GoodEquips voucher => new ChooseCostEquip(voucher.GoodsId, 0, voucher.Exp, voucher.num, CostType.Goods),
            EquipItem piece => new ChooseCostEquip(piece.EquipId, 0, piece.EquipExchanageExp, piece.EquipNum, CostType.Equip),
            _ => default,
        };
        if (cell.CommonData is EquipItem first)
            fresh = fresh with { m_MaxNum = spareGroups.FirstOrDefault(group => group.Equips[0] == first)?.Equips.Count ?? 0 };
        return m_AllChooseEquip.TryGetValue(fresh.m_ChooseId, out var chosen) ? chosen : fresh;
    }

    private void Goods_OnClickHandle(EquipAvatarUnit cell) => AddOne(cell);

    private void ClickHandle(EquipAvatarUnit cell) => AddOne(cell);

    private void AddOne(EquipAvatarUnit cell)
    {
        if (!accepting())
        {
            MessageTips.CreateTips("Equip_Tips_3");
            return;
        }

        Touch(cell);
        var record = RecordOf(cell);
        bool isEquip = record.m_CostType == CostType.Equip;
        if (record.m_ChooseNum + 1 > record.m_MaxNum)
        {
            if (isEquip)
                MessageTips.CreateTips("Equip_Tips_1");
        }
        else
        {
            record = record with { m_ChooseNum = record.m_ChooseNum + 1 };
        }

        m_CurChooseEquip = record;
        m_AllChooseEquip[record.m_ChooseId] = record;
        if (isEquip && !IsTips && cell.CommonData is EquipItem { EquipQuality: > 6 })
        {
            IsTips = true;
            MessageTips.CreateTips("HeroSystem-Tips3");
        }

        changed();
    }

    private void LongClickHandle(EquipAvatarUnit cell)
    {
        if (!accepting())
        {
            MessageTips.CreateTips("Equip_Tips_3");
            return;
        }

        Touch(cell);
        m_CurChooseEquip = RecordOf(cell);
        (_YieldTime, _IsChoose) = (0, true);
    }

    private void UpClickHandle(EquipAvatarUnit cell) => (_YieldTime, _IsChoose) = (0, false);

    private void Goods_TipsOnClickHandle(EquipAvatarUnit cell)
    {
        if (!RemoveOne(cell))
            changed();
    }

    private void TipsClickHandle(EquipAvatarUnit cell) => RemoveOne(cell);

    /// <summary>Whether the cell had anything chosen.</summary>
    private bool RemoveOne(EquipAvatarUnit cell)
    {
        _ChooseAvatarUnit = cell;
        var record = RecordOf(cell);
        if (!m_AllChooseEquip.ContainsKey(record.m_ChooseId))
            return false;

        if (record.m_ChooseNum - 1 < 1)
        {
            record = record with { m_ChooseNum = 0 };
            m_AllChooseEquip.Remove(record.m_ChooseId);
            cell.SetGoodsCornerMarker(EquipCornerMarkerType.Minus, false);
        }
        else
        {
            record = record with { m_ChooseNum = record.m_ChooseNum - 1 };
            m_AllChooseEquip[record.m_ChooseId] = record;
        }

        m_CurChooseEquip = record;
        changed();
        return true;
    }

    private void TipsLongClickHandle(EquipAvatarUnit cell)
    {
        _ChooseAvatarUnit = cell;
        var record = RecordOf(cell);
        if (!m_AllChooseEquip.ContainsKey(record.m_ChooseId))
            return;
        m_CurChooseEquip = record;
        (_YieldTime, _IsReduce) = (0, true);
    }

    private void Goods_TipsUpClickHandle(EquipAvatarUnit cell) => TipsUpClickHandle(cell);

    private void TipsUpClickHandle(EquipAvatarUnit cell)
    {
        if (m_CurChooseEquip.m_ChooseId == RecordOf(cell).m_ChooseId && m_CurChooseEquip.m_ChooseNum < 1)
            cell.SetGoodsCornerMarker(EquipCornerMarkerType.Minus, false);
        (_YieldTime, _IsReduce) = (0, false);
    }

    private void Touch(EquipAvatarUnit cell)
    {
        _ChooseAvatarUnit = cell;
        cell.SetGoodsCornerMarker(EquipCornerMarkerType.Minus, true);
    }

    /// <summary>
    /// One frame of a held press on a cell. Once the piece can take no more the hold ends with one tip, rather than a
    /// tip every frame until the release.
    /// </summary>
    private void AddCostEquip()
    {
        if (!accepting())
        {
            MessageTips.CreateTips("Equip_Tips_3");
            (_IsChoose, _YieldTime) = (false, 0);
            return;
        }

        var record = m_CurChooseEquip;
        int step = UpEquipRules.HoldStep(_YieldTime, record.m_MaxNum);
        _YieldTime += Time.Delta * 0.1f;
        int count = record.m_ChooseNum + step;
        if (count < record.m_MaxNum)
        {
            record = record with { m_ChooseNum = count };
        }
        else
        {
            record = record with { m_ChooseNum = record.m_MaxNum };
            _IsChoose = false;
            MessageTips.CreateTips("Equip_Tips_1");
        }

        m_CurChooseEquip = record;
        m_AllChooseEquip[record.m_ChooseId] = record;
        changed();
    }

    private void ReduceCostEquip()
    {
        var record = m_CurChooseEquip;
        int step = UpEquipRules.HoldStep(_YieldTime, record.m_MaxNum);
        _YieldTime += Time.Delta * 0.1f;
        int count = record.m_ChooseNum - step;
        if (count < 1)
        {
            record = record with { m_ChooseNum = 0 };
            _IsReduce = false;
            m_AllChooseEquip.Remove(record.m_ChooseId);
        }
        else
        {
            record = record with { m_ChooseNum = count };
            m_AllChooseEquip[record.m_ChooseId] = record;
        }

        m_CurChooseEquip = record;
        changed();
    }
}
