/*
 * Fills the list with vouchers and spare pieces and keeps what is chosen of each. m_AllChooseEquip
 * holds the choice by id, and m_CurChooseEquip is the record being worked on. A tap changes the
 * record by one, while a long press only raises _IsChoose or _IsReduce, and AddCostEquip or
 * ReduceCostEquip then works one step per frame until the release or a limit. A changed record is
 * stored first and RefreshExpUI called after, which redraws the window and recomputes whether more
 * may be added. The list must be built before a piece's cell is touched, since RecordOf looks up
 * its limit in spareGroups.
 */
namespace Lanternfall.Heroes;

// The material list, and adding and removing material by tap and by hold.
public sealed partial class UpEquipUI
{
    /// <summary>Vouchers first, lowest quality first, then one cell for each group of identical spare pieces.</summary>
    private void RefreshCostEquipUI()
    {
        var grid = Child(MaterialGrid);
        grid.DestroyChildren();
        // The touched cell goes with the old list, so the reference is dropped along with it.
        _ChooseAvatarUnit = null;

        foreach (var voucher in Vouchers().OrderBy(voucher => voucher.quliaty))
        {
            var cell = EquipAvatarUnit.CreateGoods(grid.Transform, voucher.GoodsId);
            cell.SetEquipNum(voucher.num);
            // The data stored on the cell is what RecordOf later reads to tell a voucher from a
            // piece.
            cell.SetCommonData(voucher);
            Bind(cell, Goods_OnClickHandle, Goods_TipsOnClickHandle, Goods_TipsUpClickHandle);
        }

        // Kept in the field because RecordOf needs the same groups to find how many pieces a cell
        // stands for.
        spareGroups = SpareGroups(_CurUpEquipId);
        foreach (var group in spareGroups.OrderBy(group => group.Equips[0].EquipQuality))
        {
            // The first piece stands for its group: it gives the icon, the quality to sort by and
            // the id under which the choice is kept. SpareGroups drops empty groups, so there is
            // one.
            var first = group.Equips[0];
            var cell = EquipAvatarUnit.Create(grid.Transform, first.EquipId);
            cell.SetEquipNum(group.Equips.Count);
            cell.SetCommonData(first);
            Bind(cell, ClickHandle, TipsClickHandle, TipsUpClickHandle);
        }

        Child("Materials/Empty").SetActive(grid.Transform.ChildCount == 0);
    }

    /// <summary>
    /// The unworn pieces in groups of identical ones, leaving out the piece being strengthened wherever it stands in its
    /// group, so that it is never spent on itself.
    /// </summary>
    public static List<EquipGroupItem> SpareGroups(uint targetUid) =>
    [
        .. HeroSystem.Instance.EquipGroupInfo
            .Select(group => group with { Equips = [.. group.Equips.Where(piece => piece.EquipId != targetUid && piece.BeHeroId == 0)] })
            .Where(group => group.Equips.Count > 0),
    ];

    /// <summary>
    /// Finds vouchers by matching held goods against the voucher table, which also gives their
    /// experience. Empty stacks and other goods are passed over, and a voucher without a goods row
    /// counts as quality 0.
    /// </summary>
    private static IEnumerable<GoodEquips> Vouchers()
    {
        var worth = ResBinData.Instance.GetAllEquipExpVoucher().ToDictionary(row => row.Id, row => row.Num);
        foreach (var (uniqueId, stack) in DataCenter.Instance.goodsData)
        {
            if (stack.Num >= 1 && worth.TryGetValue(stack.Id, out uint exp))
                yield return new GoodEquips(uniqueId, stack.Id, exp, stack.Num, ResBinData.Instance.GetGoodsById(stack.Id)?.GoodsQuality ?? 0);
        }
    }

    /// <summary>
    /// Adding and the start of a held removal work alike for both kinds of cell, so only the tap
    /// handlers and the release of the minus marker are passed in.
    /// </summary>
    private void Bind(EquipAvatarUnit cell, Action<EquipAvatarUnit> tap, Action<EquipAvatarUnit> minusTap, Action<EquipAvatarUnit> minusUp)
    {
        cell.SetOnClickHandle(tap);
        cell.SetLongClickHandle(LongClickHandle);
        cell.SetChickUpHandle(UpClickHandle);
        cell.SetTipsClickHandle(minusTap);
        cell.SetTipsLongHandle(TipsLongClickHandle);
        cell.SetTipsUpHandle(minusUp);
    }

    /// <summary>
    /// The cells in the order shown, vouchers before pieces.
    /// </summary>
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
        // A piece's cell stands for a whole group, so its limit is the size of that group. If no
        // group starts with this piece the limit is 0 and nothing can be added.
        if (cell.CommonData is EquipItem first)
            fresh = fresh with { m_MaxNum = spareGroups.FirstOrDefault(group => group.Equips[0] == first)?.Equips.Count ?? 0 };
        // A stored record wins over the fresh one, so that earlier units still count when the cell
        // is touched again.
        return m_AllChooseEquip.TryGetValue(fresh.m_ChooseId, out var chosen) ? chosen : fresh;
    }

    private void Goods_OnClickHandle(EquipAvatarUnit cell) => AddOne(cell);

    private void ClickHandle(EquipAvatarUnit cell) => AddOne(cell);

    private void AddOne(EquipAvatarUnit cell)
    {
        if (!IsCanAddGoods)
        {
            MessageTips.CreateTips("Equip_Tips_3");
            return;
        }

        Touch(cell);
        var record = RecordOf(cell);
        bool isEquip = record.m_CostType == CostType.Equip;
        // With 3 of 3 chosen, one more would make 4, so the record stays as it is. Only pieces
        // explain this with a tip; a voucher stays silent.
        if (record.m_ChooseNum + 1 > record.m_MaxNum)
        {
            if (isEquip)
                MessageTips.CreateTips("Equip_Tips_1");
        }
        else
        {
            record = record with { m_ChooseNum = record.m_ChooseNum + 1 };
        }

        // Set before RefreshExpUI, which takes the count on the touched cell from this record.
        m_CurChooseEquip = record;
        m_AllChooseEquip[record.m_ChooseId] = record;
        // The tip for a piece of quality above 6 comes once; IsTips then holds it back for later
        // taps.
        if (isEquip && !IsTips && cell.CommonData is EquipItem { EquipQuality: > 6 })
        {
            IsTips = true;
            MessageTips.CreateTips("HeroSystem-Tips3");
        }

        RefreshExpUI();
    }

    /// <summary>
    /// Only prepares the hold: the record is loaded and the clock starts at 0, but no unit is added
    /// until AddCostEquip runs.
    /// </summary>
    private void LongClickHandle(EquipAvatarUnit cell)
    {
        if (!IsCanAddGoods)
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
        // RemoveOne redraws by itself when it takes something, so this redraw is for the case
        // where nothing was chosen.
        if (!RemoveOne(cell))
            RefreshExpUI();
    }

    private void TipsClickHandle(EquipAvatarUnit cell) => RemoveOne(cell);

    /// <summary>Whether the cell had anything chosen.</summary>
    private bool RemoveOne(EquipAvatarUnit cell)
    {
        _ChooseAvatarUnit = cell;
        var record = RecordOf(cell);
        if (!m_AllChooseEquip.ContainsKey(record.m_ChooseId))
            return false;

        // Taking the last unit removes the entry instead of storing 0, because the presence of the
        // key is what marks a cell as chosen. The minus marker goes with it.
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
        RefreshExpUI();
        return true;
    }

    /// <summary>
    /// A hold on the minus marker starts only if something is chosen, so ReduceCostEquip has a
    /// stored record to work from.
    /// </summary>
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
        // A held removal that reaches 0 leaves the marker in place, so it is hidden here on
        // release, and only if the record worked on belongs to this cell.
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
        if (!IsCanAddGoods)
        {
            MessageTips.CreateTips("Equip_Tips_3");
            (_IsChoose, _YieldTime) = (false, 0);
            return;
        }

        var record = m_CurChooseEquip;
        // The step depends on the units held and the clock: with 200 held it is 1 at first, 20
        // from a clock of 1.5 and 40 above 3. The clock gains a tenth of Time.Delta per frame, so
        // it reaches 1.5 once the deltas add up to 15.
        int step = UpEquipRules.HoldStep(_YieldTime, record.m_MaxNum);
        _YieldTime += Time.Delta * 0.1f;
        int count = record.m_ChooseNum + step;
        // Reaching the limit exactly ends the hold just as passing it does: 195 chosen plus a step
        // of 20, with 200 held, becomes 200.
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
        RefreshExpUI();
    }

    /// <summary>
    /// Mirrors AddCostEquip with the same steps, but does not ask IsCanAddGoods, so material can
    /// still be taken back when the piece is full.
    /// </summary>
    private void ReduceCostEquip()
    {
        var record = m_CurChooseEquip;
        int step = UpEquipRules.HoldStep(_YieldTime, record.m_MaxNum);
        _YieldTime += Time.Delta * 0.1f;
        int count = record.m_ChooseNum - step;
        // A step larger than what is left stops at 0: 15 chosen less a step of 20 empties the
        // record, ends the hold and removes the entry.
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
        RefreshExpUI();
    }
}
