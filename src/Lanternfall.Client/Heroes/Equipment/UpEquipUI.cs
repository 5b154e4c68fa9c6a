using static Lanternfall.Story.GuideDefine;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// Feeds experience vouchers and spare pieces into one piece of equipment: stars below its top star, refining at it. The
/// window only chooses; the hero service sends the request and the server decides. One request is on its way at a time.
/// </summary>
public sealed partial class UpEquipUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(UpEquipUI);
    private const string AttrItem = "UpEquipAttrItem";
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
        expText = Child<Text>("Info/ExpBar/ExpText");
        goldText = Child<Text>("Info/Gold/GoldText");
        OnClick("QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Info/AutoSelectBtn", OnClickAutoSelectBtn);
        intensifyBtn = OnClick("Info/IntensifyBtn", OnClickIntensifyBtn);
        previewBar.TweenFade(0.5f, 1).SetLoops(Tween.Forever, LoopType.Yoyo);

        Listen(MSG_DEFINE.MSG_CLICK_EQUIP_UPSTAR_SUCCESS, CallBackEquip);
        Listen(MSG_DEFINE.MSG_CLICK_EQUIP_REFRESH_SUCCESS, CallBackEquip);
        Listen(MSG_DEFINE.MSG_CLICK_EQUIP_FEED_REFUSED, EndSending);

        // A request lost with the connection is never answered; after a new login the piece is drawn as it stands.
        Listen(MSG_DEFINE.MSG_NETWORK_CONNECT_LOGIN, AfterReconnection);
        Listen(MSG_DEFINE.MSG_NETWORK_RECONNECT_SUCCESS, EndSending);
    }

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
        GuideHooks.GuideSetTopUI(GuideTopUIType.UpEquipUI);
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
            m_CurUpEquip.EquipStarLv < m_CurUpEquip.EquipMaxStarLv ? MSG_DEFINE.MSG_CLICK_EQUIP_UPSTAR : MSG_DEFINE.MSG_CLICK_EQUIP_REFRESH,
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
            cell.SetGoodsCornerMarker(EquipCornerMarkerType.Minus, false);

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
}
