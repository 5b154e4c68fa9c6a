using Lines = Lanternfall.Heroes.UpEquipLines;
using static Lanternfall.Story.GuideDefine;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// Feeds experience vouchers and spare pieces into one piece of equipment: stars below its top star, refining at it. The
/// window only chooses; the hero service sends the request and the server decides. One request is on its way at a time.
/// The window keeps the piece, its preview, the bars and the price; the material list and its choice
/// (<see cref="UpEquipMaterials"/>), the star row (<see cref="UpEquipStarPanel"/>), the refine row
/// (<see cref="UpEquipRefinePanel"/>) and the attribute lines (<see cref="UpEquipAttributes"/>) are parts of their own.
/// </summary>
public sealed class UpEquipUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(UpEquipUI);

    private PopDialogMask m_Mask = null!;
    private uint _CurUpEquipId;
    private EquipItem m_CurUpEquip = null!;
    private EquipItem m_ShowEquip = null!;
    private int _goldExp;
    private float _CurChooseExp;
    private float _OldChooseExp;
    private bool isUpStar;

    private Image baseBar = null!;
    private Image previewBar = null!;
    private Text expText = null!;
    private Text goldText = null!;
    private Button intensifyBtn = null!;
    private ExpGainTips expTips = null!;
    private UpEquipMaterials materials = null!;
    private UpEquipStarPanel starPanel = null!;
    private UpEquipRefinePanel refinePanel = null!;
    private UpEquipAttributes attributes = null!;

    public enum CostType { Goods, Equip }

    /// <summary>The window still accepts material.</summary>
    public bool IsCanAddGoods { get; private set; }

    /// <summary>A request is on its way; the button waits for its answer.</summary>
    public bool IsSending { get; private set; }

    public uint CurUpEquipId => _CurUpEquipId;

    /// <summary>The chosen units by selection key.</summary>
    public IReadOnlyDictionary<uint, ChooseCostEquip> Selection => materials.Selection;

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
        materials = Child<UpEquipMaterials>("Materials");
        materials.Init(() => IsCanAddGoods, RefreshExpUI);
        starPanel = Child<UpEquipStarPanel>("Info/StrengthenBlock");
        refinePanel = Child<UpEquipRefinePanel>("Info/RefineBlock");
        attributes = Child<UpEquipAttributes>("Info/AttrWell");


        // A request lost with the connection is never answered; after a new login the piece is drawn as it stands.
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, AfterReconnection);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, EndSending);
    }

    // The tutorial learns that the window is on top while it is open, and that it is gone when it goes.
    protected override void OnDestroy() => GuideHooks.GuideResetTemporaryTopUI();

    private void Show(PopDialogMask mask, uint equipUid)
    {
        m_Mask = mask;
        _goldExp = int.TryParse(ResBinData.Instance.GetDictionary("oneExpGoldNum"), out int gold) ? gold : 0;
        _CurUpEquipId = equipUid;
        isUpStar = false;
        if (!RefreshCurEquipUI(false))
            return;
        materials.RefreshCostEquipUI(_CurUpEquipId);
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
        materials.RefreshCostEquipUI(_CurUpEquipId);
        CallBackExp();
    }

    private void OnClickIntensifyBtn()
    {
        if (IsSending)
            return;
        if (materials.Selection.Count == 0)
        {
            MessageTips.CreateTips("HeroSystem-Tips2");
            return;
        }

        var feed = new SyntheticEquip(_CurUpEquipId, materials.MaterialMap());
        materials.StopHolding();
        SetSending(true);
        var fed = WhileAlive<bool>(done =>
        {
            if (done)
                CallBackEquip();
            else
                EndSending();
        });
        if (m_CurUpEquip.EquipStarLv < m_CurUpEquip.EquipMaxStarLv)
            HeroSystem.Instance.Gear.SendMsgEquipUp(feed, fed);
        else
            HeroSystem.Instance.Gear.SendMsgEquipRefresh(feed, fed);
    }

    private void OnClickAutoSelectBtn()
    {
        if (!IsCanAddGoods)
        {
            MessageTips.CreateTips("Equip_Tips_3");
            return;
        }

        materials.AutoSelect(UpEquipRules.AutoSelectNeed(m_CurUpEquip, m_ShowEquip));
    }

    private void SetSending(bool sending)
    {
        IsSending = sending;
        intensifyBtn.Interactable = !sending;
    }

    private void EndSending() => SetSending(false);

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
        materials.Clear();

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
        refinePanel.SetActive(false);
        Child<LocalizationText>("Info/IntensifyBtn/Text").SetLocalizationKey("HeroSystemStrengthen");
        starPanel.Show(m_CurUpEquip, m_ShowEquip);
        attributes.ShowStrengthen(m_CurUpEquip, m_ShowEquip, effect && isUpStar);
    }

    private void ResetEquipUI(bool effect)
    {
        starPanel.SetActive(false);
        Child<LocalizationText>("Info/IntensifyBtn/Text").SetLocalizationKey("HeroSystemRefine");
        refinePanel.Show(m_CurUpEquip);
        attributes.ShowRefine(m_CurUpEquip, effect);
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
        _CurChooseExp = materials.ChosenExp;
        expTips.Show(_CurChooseExp - _OldChooseExp);
        m_ShowEquip = UpEquipRules.Preview(m_CurUpEquip, _CurChooseExp);

        materials.ShowTouchedCount();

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
}
