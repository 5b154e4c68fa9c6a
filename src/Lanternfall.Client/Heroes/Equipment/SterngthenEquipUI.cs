/*
 * Runs the ascension window through a cycle of showing, sending and showing again. InitData reads
 * the held piece, derives its next form with GetTarEquip and draws either UpShow or, without a
 * further grade, MaxShow. OnClickOkBtn checks the price in upCostDic, locks the button and sends
 * the request. On success CallBackSuccess opens the result popup and calls InitData again for the
 * same id; on failure the button is just released. The fields equipUid, oldEquip, tarEquip and
 * upCostDic therefore describe what is on screen and have to change together.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// Ascends a piece to the next quality: it shows the piece it would become, its base attributes beside the current ones,
/// and the price. After a success it shows the piece as the server made it, and offers the grade after that.
/// </summary>
public sealed class SterngthenEquipUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(SterngthenEquipUI);
    internal const string AttrLine = "SterngthenAttrItem";
    private const string Info = "board/Info";
    private const float IconScale = 0.85f;
    private const float CostScale = 0.7f;

    private uint equipUid;
    private EquipItem? oldEquip;
    private EquipItem? tarEquip;
    /// <summary>
    /// Goods id to amount for the price on screen: UpShow refills it, MaxShow empties it, and
    /// OnClickOkBtn checks it.
    /// </summary>
    private readonly Dictionary<uint, int> upCostDic = [];
    private Button okBtn = null!;

    /// <summary>A request is on its way; the button waits for its answer.</summary>
    public bool IsSending { get; private set; }

    public uint EquipUid => equipUid;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static SterngthenEquipUI Create(uint equipUid)
    {
        var window = Windows.OpenNow<SterngthenEquipUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        window.InitData(equipUid);
        return window;
    }

    /// <summary>
    /// The piece that <paramref name="piece"/> would become, built from the target row alone; null when it has no further
    /// grade. It keeps the piece's stars, experience, camp and rolled attributes.
    /// </summary>
    public static EquipItem? GetTarEquip(EquipItem piece)
    {
        if (ResBinData.Instance.GetSterngthenEquipById(piece.EquipTableId) is not { } target)
            return null;
        int star = piece.EquipStarLv;
        // StarLevelX has one entry for each star level from 0, so six entries give a top of 5. A
        // piece at 3 stars then needs StarLevelExp[4], and one at 5 stars needs 0.
        int top = target.StarLevelX.Count - 1;
        return new EquipItem
        {
            EquipId = piece.EquipId,
            EquipUpExp = piece.EquipUpExp,
            EquipRefreshExp = piece.EquipRefreshExp,
            EquipServerStarExp = piece.EquipServerStarExp,
            EquipCampInitUnit = piece.EquipCampInitUnit,
            EquipType = piece.EquipType,
            EquipCareetType = piece.EquipCareetType,
            EquipStarLv = star,
            EquipStarAttrAddUnits = piece.EquipStarAttrAddUnits,
            EquipStarAttrAddUnitIndex = piece.EquipStarAttrAddUnitIndex,
            BeHeroId = piece.BeHeroId,
            EquipTableId = target.Id,
            EquipQuality = target.Quality,
            EquipResetNeedExp = target.ResetAttrRandCostExp,
            EquipMaxStarLv = (uint)top,
            EquipNum = 1,
            EquipUpNeedExp = star < top ? Cell.Number<int>(target.StarLevelExp[star + 1]) : 0,
            EquipExchanageExp = unchecked(Cell.Number<uint>(target.ExchangeExp[star]) + (uint)piece.EquipUpExp),
            StarX = Cell.Number<float>(target.StarLevelX[star]) - 1,
            EquipAttrAddUnit = AttrAddUnits.FromColumns(target.AttrType, target.AttrAddType, target.AttrAddVal),
        };
    }

    /// <summary>A price with a goods listed twice asks for both amounts together.</summary>
    public static Dictionary<uint, int> PriceOf(Equip2 target)
    {
        var price = new Dictionary<uint, int>();
        for (int i = 0; i < target.AscendOrderCostId.Count; i++)
        {
            uint goodsId = Cell.Number<uint>(target.AscendOrderCostId[i]);
            // Ids and amounts are paired by position: ids 7, 9, 7 with amounts 10, 5, 20 give 30
            // of goods 7 and 5 of goods 9.
            price[goodsId] = price.GetValueOrDefault(goodsId) + Cell.Number<int>(target.AscendOrderCostVal[i]);
        }

        return price;
    }

    protected override void OnCreate()
    {
        okBtn = OnClick($"{Info}/YellowBtn", OnClickOkBtn);
        OnClick("board/Quit", DestroysSelf, ClickSound.Close);
        // A login or reconnect also releases the button, since the answer to a request may have
        // been lost with the old connection.
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, () => SetSending(false));
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, () => SetSending(false));
    }

    public void InitData(uint uid)
    {
        equipUid = uid;
        oldEquip = Heroes.Gear.GetEquipItem(uid);
        // A piece that is no longer held closes the window, as there is nothing to draw or ascend.
        if (oldEquip == null)
        {
            Log.Error($"The piece {uid} to ascend is no longer held.");
            DestroysSelf();
            return;
        }

        // A null target is kept in the field too, and OnClickOkBtn relies on it to refuse a piece
        // without a further grade.
        tarEquip = GetTarEquip(oldEquip);
        if (tarEquip != null)
            UpShow(oldEquip, tarEquip);
        else
            MaxShow(oldEquip);
    }

    private void UpShow(EquipItem piece, EquipItem target)
    {
        var icons = Child($"{Info}/EquipGrid");
        icons.DestroyChildren();
        var costs = Child($"{Info}/CostGrid/content");
        costs.DestroyChildren();
        // These three switches are the reverse of those in MaxShow, because one window can pass
        // from one view to the other after a success.
        Child($"{Info}/YellowBtn").SetActive(true);
        Child($"{Info}/Tips").SetActive(false);
        Child($"{Info}/CostGrid").SetActive(true);

        var row = ResBinData.Instance.GetEquipById(target.EquipTableId).Required();
        Child<Text>($"{Info}/EquipName/Text").Value = GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(row.Id).Required());
        var icon = EquipAvatarUnit.CreateTableEquip(icons.Transform, row.Id, (uint)Math.Max(0, piece.EquipStarLv), (uint)piece.Camp);
        icon.Transform.LocalScale = new Vector3(IconScale);

        upCostDic.Clear();
        foreach (var (goodsId, amount) in PriceOf(row))
            upCostDic[goodsId] = amount;
        foreach (var (goodsId, amount) in upCostDic)
        {
            long owned = DataCenter.Instance.GetLongNumByGoodsId(goodsId);
            var cell = GoodsAvatarUnit.CreateInspectable(costs.Transform, goodsId, owned);
            cell.Transform.LocalScale = new Vector3(CostScale);
            var count = cell.GetGoodsNumText();
            // The cell is created with the amount owned, but its text is replaced by the price, in
            // red when too little is held: with 40 owned and 50 asked it shows a red 50.
            count.Value = owned < amount
                ? $"<color=#FF2C2C>{NumberFormat.FormatGoodsNum(amount)}</color>"
                : NumberFormat.FormatGoodsNum(amount);
            count.SetActive(true);
        }

        var lines = Child($"{Info}/AttrGrid/mask/content");
        lines.DestroyChildren();
        for (int i = 0; i < piece.EquipAttrAddUnit.Count && i < target.EquipAttrAddUnit.Count; i++)
        {
            var line = ResourceSystem.Instance.Instantiate(AttrLine, lines.Transform);
            FillLine(line, piece.EquipAttrAddUnit[i], target.EquipAttrAddUnit[i]);
            // The centre value belongs to MaxShow, which has a single value to show; here the old
            // and target values take its place.
            line.Child("cenVal").SetActive(false);
        }
    }

    /// <summary>The name, the value before and the value after, both written the way the first one is.</summary>
    internal static void FillLine(SceneObject line, AttrAddUnits before, AttrAddUnits after)
    {
        line.Child<Text>("name").Value = AttributeText.NameOf(before) + ":";
        line.Child<Text>("oldVal").Value = AttributeText.Value(before);
        // The later value borrows the format of the earlier attribute, so both sides of a line
        // read alike.
        line.Child<Text>("tarVal").Value = AttributeText.ValueLike(before, after.Val);
    }

    private void MaxShow(EquipItem piece)
    {
        Child($"{Info}/YellowBtn").SetActive(false);
        Child($"{Info}/Tips").SetActive(true);
        Child($"{Info}/CostGrid").SetActive(false);
        var icons = Child($"{Info}/EquipGrid");
        icons.DestroyChildren();
        Child($"{Info}/CostGrid/content").DestroyChildren();
        // With no price left over from the previous grade, upCostDic keeps matching the empty cost
        // grid.
        upCostDic.Clear();

        Child<Text>($"{Info}/EquipName/Text").Value =
            GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(piece.EquipTableId).Required());
        var icon = GoodsAvatarUnit.Creat(icons.Transform, piece.EquipTableId);
        icon.SetEquipCampInfo(piece.Camp);
        icon.SetGoodsStarLv(GoodsStarLevelType.DOWN, (uint)Math.Max(0, piece.EquipStarLv));
        icon.Transform.LocalScale = new Vector3(IconScale);

        var lines = Child($"{Info}/AttrGrid/mask/content");
        lines.DestroyChildren();
        foreach (var attribute in piece.EquipAttrAddUnit)
        {
            var line = ResourceSystem.Instance.Instantiate(AttrLine, lines.Transform);
            // With no later value to compare, both side values and the arrow are hidden and the
            // current value goes in the centre.
            foreach (string part in (string[])["oldVal", "tarVal", "arrow"])
                line.Child(part).SetActive(false);
            line.Child<Text>("name").Value = AttributeText.NameOf(attribute) + ":";
            var centre = line.Child<Text>("cenVal");
            centre.Value = AttributeText.Value(attribute);
            centre.SetActive(true);
        }
    }

    private void OnClickOkBtn()
    {
        if (equipUid == 0 || IsSending || tarEquip == null)
            return;
        // Holdings are read again at the tap, as they may have changed since the price was drawn.
        if (upCostDic.Any(cost => DataCenter.Instance.GetLongNumByGoodsId(cost.Key) < cost.Value))
        {
            MessageTips.CreateTips("Sterngthen_lacking");
            return;
        }

        // The lock comes before the request, so an answer that arrives at once is not followed by
        // a new lock.
        SetSending(true);
        Heroes.Gear.SendMsgEquipSterngthen(equipUid, tarEquip, CallBackSuccess, () => SetSending(false));
    }

    // The lines flash, then the result shows the piece before and as the server now holds it.
    private void CallBackSuccess()
    {
        var lines = Child($"{Info}/AttrGrid/mask/content");
        // The children are copied to an array, so the loop does not depend on the live collection.
        foreach (var line in lines.Transform.Children.ToArray())
            line.SceneObject.Child("EF_ui_18").SetActive(true);
        // Held in a local because InitData replaces oldEquip, while the popup still needs the
        // earlier piece after the wait.
        var before = oldEquip;
        After(0.5f, () =>
        {
            if (before != null && Heroes.Gear.GetEquipItem(equipUid) is { } after)
                SterngthenEquipTipsUI.Create(before, after);
            // InitData sets the next target before the button is released, so a tap during the
            // flash cannot send the old target again.
            InitData(equipUid);
            SetSending(false);
        });
    }

    /// <summary>
    /// Flag and button change together here, so the button is never left enabled by this method
    /// while a request is pending.
    /// </summary>
    private void SetSending(bool sending)
    {
        IsSending = sending;
        okBtn.Interactable = !sending;
    }

    private void DestroysSelf() => SceneObject.Destroy();
}
