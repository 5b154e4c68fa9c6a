using Lines = Lanternfall.Heroes.UpEquipLines;
using static Lanternfall.Story.GuideDefine;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// Feeds experience vouchers and spare pieces into one piece of equipment: stars below its top star, refining at it. The
/// window only chooses; the hero service sends the request and the server decides. One request is on its way at a time.
/// </summary>
public sealed class UpEquipUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(UpEquipUI);
    private const string MaterialGrid = "Materials/CostGrid/Viewport/Content";

    private PopDialogMask m_Mask = null!;
    private uint _CurUpEquipId;
    private EquipItem m_CurUpEquip = null!;
    private EquipItem m_ShowEquip = null!;
    private int _goldExp;
    private float _CurChooseExp;
    private float _OldChooseExp;
    private ChooseCostEquip m_CurChooseEquip;
    private Dictionary<uint, ChooseCostEquip> m_AllChooseEquip = [];
    private bool _IsChoose;
    private bool _IsReduce;
    private float _YieldTime;
    private EquipAvatarUnit? _ChooseAvatarUnit;
    private bool IsTips;
    private bool isUpStar;

    /// <summary>The spare pieces that may be spent, in groups of identical ones; never the piece being strengthened.</summary>
    private List<EquipGroupItem> spareGroups = [];

    private Image baseBar = null!;
    private Image previewBar = null!;
    private Text expText = null!;
    private Text goldText = null!;
    private Button intensifyBtn = null!;
    private DelayedCall? starEffect;
    private ExpGainTips expTips = null!;

    public enum CostType { Goods, Equip }

    /// <summary>The window still accepts material.</summary>
    public bool IsCanAddGoods { get; private set; }

    /// <summary>A request is on its way; the button waits for its answer.</summary>
    public bool IsSending { get; private set; }

    public uint CurUpEquipId => _CurUpEquipId;

    /// <summary>The chosen units by selection key.</summary>
    public IReadOnlyDictionary<uint, ChooseCostEquip> Selection => m_AllChooseEquip;

    private static HeroSystem Heroes => HeroSystem.Instance;

    /// <summary>What is chosen of one voucher stack or one group of identical spare pieces.</summary>
    public record struct ChooseCostEquip(uint m_ChooseId, int m_ChooseNum, uint m_Exp, int m_MaxNum, CostType m_CostType);

    public static UpEquipUI Create(uint equipUid)
    {
        var mask = PopDialogMask.Create(CommonRoots.comRootCanvas, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var window = Windows.OpenNow<UpEquipUI>(TemplatePath, mask.Transform, BackButton.Ignores);
        window.Show(mask, equipUid);
        return window;
    }

    public override void WindowCloseEvent() => m_Mask.DestroySelf();

    protected override void OnCreate()
    {
        baseBar = Child<Image>("Info/ExpBar/BaseBar");
        previewBar = Child<Image>("Info/ExpBar/PreviewBar");
        expTips = new ExpGainTips(baseBar.Transform.Parent!);
        expText = Child<Text>("Info/ExpBar/ExpText");
        goldText = Child<Text>("Info/Gold/GoldText");
        OnClick("QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Info/AutoSelectBtn", OnClickAutoSelectBtn);
        intensifyBtn = OnClick("Info/IntensifyBtn", OnClickIntensifyBtn);
        previewBar.TweenFade(0.5f, 1).SetLoops(Tween.Forever, LoopType.Yoyo);

        Listen(HeroEvents.MSG_CLICK_EQUIP_UPSTAR_SUCCESS, CallBackEquip);
        Listen(HeroEvents.MSG_CLICK_EQUIP_REFRESH_SUCCESS, CallBackEquip);
        Listen(HeroEvents.MSG_CLICK_EQUIP_FEED_REFUSED, EndSending);

        // A request lost with the connection is never answered; after a new login the piece is drawn as it stands.
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, AfterReconnection);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, EndSending);
    }

    // The tutorial learns that the window is on top while it is open, and that it is gone when it goes.
    protected override void OnDestroy() => GuideHooks.GuideResetTemporaryTopUI();

    protected override void OnUpdate()
    {
        if (_IsChoose)
            AddCostEquip();
        if (_IsReduce)
            ReduceCostEquip();
    }

    private void Show(PopDialogMask mask, uint equipUid)
    {
        m_Mask = mask;
        _goldExp = int.TryParse(ResBinData.Instance.GetDictionary("oneExpGoldNum"), out int gold) ? gold : 0;
        _CurUpEquipId = equipUid;
        (IsTips, isUpStar) = (false, false);
        if (!RefreshCurEquipUI(false))
            return;
        RefreshCostEquipUI();
        CallBackExp();
        GuideHooks.GuideSetTemporaryTopUI(GuideTopUIType.UpEquipUI);
    }

    private void AfterReconnection()
    {
        EndSending();
        CallBackEquip();
    }

    /// <summary>After a success the piece is drawn anew and the choice starts empty.</summary>
    private void CallBackEquip()
    {
        EndSending();
        if (!RefreshCurEquipUI(true))
            return;
        RefreshCostEquipUI();
        CallBackExp();
    }

    private void OnClickIntensifyBtn()
    {
        if (IsSending)
            return;
        if (m_AllChooseEquip.Count == 0)
        {
            MessageTips.CreateTips("HeroSystem-Tips2");
            return;
        }

        var feed = new SyntheticEquip(_CurUpEquipId, MaterialMap());
        (_IsChoose, _IsReduce) = (false, false);
        SetSending(true);
        Messenger.Broadcast(
            m_CurUpEquip.EquipStarLv < m_CurUpEquip.EquipMaxStarLv ? HeroEvents.MSG_CLICK_EQUIP_UPSTAR : HeroEvents.MSG_CLICK_EQUIP_REFRESH,
            feed);
    }

    // Vouchers by their stack, spare pieces by the unique ids of as many members of their group as were chosen.
    private Dictionary<uint, uint> MaterialMap()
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

    private void OnClickAutoSelectBtn()
    {
        if (!IsCanAddGoods)
        {
            MessageTips.CreateTips("Equip_Tips_3");
            return;
        }

        m_AllChooseEquip = [];
        var cells = MaterialCells();
        foreach (var cell in cells)
        {
            cell.SetGoodsCornerMarker(EquipCornerMarkerType.Minus, false);
            cell.SetEquipNum(RecordOf(cell).m_MaxNum);
        }

        float need = UpEquipRules.AutoSelectNeed(m_CurUpEquip, m_ShowEquip);
        var taken = UpEquipRules.AutoSelect(need, cells.Select(cell => (RecordOf(cell).m_Exp, RecordOf(cell).m_MaxNum)));
        for (int i = 0; i < taken.Count; i++)
        {
            var record = RecordOf(cells[i]) with { m_ChooseNum = taken[i] };
            m_AllChooseEquip[record.m_ChooseId] = record;
            (m_CurChooseEquip, _ChooseAvatarUnit) = (record, cells[i]);
            cells[i].SetGoodsCornerMarker(EquipCornerMarkerType.Minus, true);
            cells[i].SetEquipNum(record.m_ChooseNum, record.m_MaxNum);
        }

        RefreshExpUI();
    }

    private void SetSending(bool sending)
    {
        IsSending = sending;
        intensifyBtn.Interactable = !sending;
    }

    private void EndSending() => SetSending(false);

    // The material list, and adding and removing material by tap and by hold.

    /// <summary>Vouchers first, lowest quality first, then one cell for each group of identical spare pieces.</summary>
    private void RefreshCostEquipUI()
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

        spareGroups = SpareGroups(_CurUpEquipId);
        foreach (var group in spareGroups.OrderBy(group => group.Equips[0].EquipQuality))
        {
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
        .. HeroSystem.Instance.Gear.EquipGroupInfo
            .Select(group => group with { Equips = [.. group.Equips.Where(piece => piece.EquipId != targetUid && piece.BeHeroId == 0)] })
            .Where(group => group.Equips.Count > 0),
    ];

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
        if (!IsCanAddGoods)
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

        RefreshExpUI();
    }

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
        if (!IsCanAddGoods)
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
        RefreshExpUI();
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
        RefreshExpUI();
    }

    // Drawing the piece, its preview, the bars and the price.

    private bool InStrengthenMode => m_CurUpEquip.EquipStarLv < m_CurUpEquip.EquipMaxStarLv;

    /// <summary>Draws the piece as the hero service holds it, with nothing chosen. False when it is gone.</summary>
    private bool RefreshCurEquipUI(bool effect)
    {
        _CurChooseExp = 0;
        if (Heroes.Gear.GetEquipItem(_CurUpEquipId) is not { } piece)
        {
            Log.Error($"The piece {_CurUpEquipId} to strengthen is no longer held.");
            WindowCloseEvent();
            return false;
        }

        m_CurUpEquip = piece;
        m_ShowEquip = piece.ShallowCopy();
        m_AllChooseEquip = [];
        (_IsChoose, _IsReduce) = (false, false);

        Child<Text>("Info/EquipName").Value = GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(piece.EquipTableId).Required());
        var icon = Child("Info/IconGrid");
        icon.DestroyChildren();
        EquipAvatarUnit.Create(icon.Transform, piece.EquipId);

        if (InStrengthenMode)
            RefreshEquipStarUI(effect);
        else
            ResetEquipUI(effect);
        return true;
    }


    private void RefreshEquipStarUI(bool effect)
    {
        Child("Info/StrengthenBlock").SetActive(true);
        Child("Info/RefineBlock").SetActive(false);
        Child<LocalizationText>("Info/IntensifyBtn/Text").SetLocalizationKey("HeroSystemStrengthen");

        bool rises = m_ShowEquip.EquipStarLv > m_CurUpEquip.EquipStarLv;
        int stars = (int)m_CurUpEquip.EquipMaxStarLv;
        Lines.CreatEquipStar(Child("Info/StrengthenBlock/CurStar"), m_CurUpEquip.EquipStarLv, stars);
        var target = Child("Info/StrengthenBlock/TarStar/Grid");
        target.DestroyChildren();
        Child("Info/StrengthenBlock/Arrow").SetActive(rises);
        if (rises)
            Lines.CreatEquipStar(target, m_ShowEquip.EquipStarLv, stars);

        // A new star flashes the lines that it raises, and then they are drawn anew.
        starEffect?.Cancel();
        var grid = Child("Info/AttrWell/AttrGrid");
        if (effect && isUpStar && grid.Transform.ChildCount > 0)
        {
            foreach (var line in grid.Transform.Children.ToArray())
                line.SceneObject.Child("EF_ui_18").SetActive(true);
            starEffect = After(0.5f, RefreshEquipAttr);
        }
        else
        {
            RefreshEquipAttr();
        }
    }

    private void RefreshEquipAttr()
    {
        if (!InStrengthenMode)
            return;
        var grid = Child("Info/AttrWell/AttrGrid");
        grid.DestroyChildren();
        bool rises = m_ShowEquip.EquipStarLv > m_CurUpEquip.EquipStarLv;
        foreach (var attribute in m_CurUpEquip.EquipAttrAddUnit)
        {
            var line = Lines.Line(grid, attribute, Lines.Light);
            Lines.Show(line, "Cur", Lines.Colored(AttributeText.Value(attribute, 1 + m_CurUpEquip.StarX), Lines.Light));
            if (rises)
            {
                Lines.Show(line, "Preview", Lines.Colored(AttributeText.Value(attribute, m_ShowEquip.StarX), Lines.Gain));
                line.Child("Arrow").SetActive(true);
            }
        }

        if (m_ShowEquip.EquipStarLv >= m_ShowEquip.EquipMaxStarLv)
            Lines.Show(Lines.NewLine(grid), "Single", ResBinData.Instance.GetLanguage("Equip_Tips_2"));
    }

    private void ResetEquipUI(bool effect)
    {
        starEffect?.Cancel();
        Child("Info/StrengthenBlock").SetActive(false);
        Child("Info/RefineBlock").SetActive(true);
        Child<LocalizationText>("Info/IntensifyBtn/Text").SetLocalizationKey("HeroSystemRefine");

        var grid = Child("Info/AttrWell/AttrGrid");
        grid.DestroyChildren();
        Lines.CreatEquipStar(Child("Info/RefineBlock/StarRow"), m_CurUpEquip.EquipStarLv, m_CurUpEquip.EquipStarLv);
        foreach (var attribute in m_CurUpEquip.EquipAttrAddUnit)
            Lines.Show(Lines.Line(grid, attribute, Lines.Light), "Single", Lines.Colored(AttributeText.Value(attribute), Lines.Light));

        if (m_CurUpEquip.EquipStarAttrAddUnits.Count == 0
            || ResBinData.Instance.GetEquipAttrRand(m_CurUpEquip.EquipStarAttrAddUnitIndex) is not { } range)
            return;
        float least = Cell.Number<float>(range.AttrAddMin);
        float most = Cell.Number<float>(range.AttrAddMax);
        foreach (var rolled in m_CurUpEquip.EquipStarAttrAddUnits)
        {
            var line = Lines.Line(grid, rolled, Lines.Gain);
            var text = Lines.Show(line, "Single",
                $"{AttributeText.Value(rolled)}({AttributeText.ValueLike(rolled, least)}-{AttributeText.ValueLike(rolled, most)})");
            text.Color = HeroSystemUtility.GetEquipAttrStarColor(rolled.Val, most);
            line.Child("UI_ZhuangBei_QiangHua").SetActive(effect);
        }
    }





    /// <summary>The bars and the price with nothing chosen.</summary>
    private void CallBackExp()
    {
        IsCanAddGoods = true;
        previewBar.FillAmount = 0;
        var piece = m_CurUpEquip;
        (long have, long need) = InStrengthenMode
            ? (piece.EquipUpExp, (long)piece.EquipUpNeedExp)
            : (piece.EquipRefreshExp, (long)piece.EquipResetNeedExp);
        expText.Value = $"{have}/{need}";
        baseBar.FillAmount = need == 0 ? 1 : Math.Min(1, have / (float)need);
        goldText.Value = Lines.Colored("0", Lines.Light);
    }

    /// <summary>After each change of the choice: the preview, the count of the cell touched, the bars and the price.</summary>
    private void RefreshExpUI()
    {
        _OldChooseExp = _CurChooseExp;
        _CurChooseExp = GetChooseExp();
        expTips.Show(_CurChooseExp - _OldChooseExp);
        m_ShowEquip = UpEquipRules.Preview(m_CurUpEquip, _CurChooseExp);

        if (_ChooseAvatarUnit is { SceneObject.IsAlive: true } cell)
        {
            if (m_CurChooseEquip.m_ChooseNum < 1)
                cell.SetEquipNum(m_CurChooseEquip.m_MaxNum);
            else
                cell.SetEquipNum(m_CurChooseEquip.m_ChooseNum, m_CurChooseEquip.m_MaxNum);
        }

        if (InStrengthenMode)
        {
            bool rises = m_ShowEquip.EquipStarLv > m_CurUpEquip.EquipStarLv;
            baseBar.FillAmount = rises || m_CurUpEquip.EquipUpNeedExp == 0
                ? 0
                : m_CurUpEquip.EquipUpExp / (float)m_CurUpEquip.EquipUpNeedExp;
            expText.Value = $"{m_ShowEquip.EquipUpExp}/{m_ShowEquip.EquipUpNeedExp}";
            IsCanAddGoods = m_ShowEquip.EquipStarLv < m_ShowEquip.EquipMaxStarLv;
            float ratio = m_ShowEquip.EquipUpNeedExp == 0 ? 1 : m_ShowEquip.EquipUpExp / (float)m_ShowEquip.EquipUpNeedExp;
            previewBar.FillAmount = Math.Min(1, ratio);
            isUpStar = ratio >= 1 || rises;
            RefreshEquipStarUI(false);
        }
        else
        {
            float have = _CurChooseExp + m_CurUpEquip.EquipRefreshExp;
            expText.Value = $"{have}/{m_CurUpEquip.EquipResetNeedExp}";
            float ratio = m_CurUpEquip.EquipResetNeedExp == 0 ? 1 : have / m_CurUpEquip.EquipResetNeedExp;
            IsCanAddGoods = ratio < 1;
            previewBar.FillAmount = Math.Min(1, ratio);
        }

        float cost = UpEquipRules.GoldCost(m_CurUpEquip, _CurChooseExp, _goldExp);
        long gold = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold);
        string held = NumberFormat.FormatGoodsNum(gold);
        string price = NumberFormat.FormatGoodsNum((long)cost);
        goldText.Value = cost <= gold
            ? Lines.Colored($"{held}/{price}", Lines.Light)
            : Lines.Colored(held, Lines.Short) + Lines.Colored($"/{price}", Lines.Light);
    }

    private float GetChooseExp() => m_AllChooseEquip.Values.Sum(chosen => chosen.m_Exp * (float)chosen.m_ChooseNum);
}
