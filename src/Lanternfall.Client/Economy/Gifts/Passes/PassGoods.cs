using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>How the pass windows read and show a step's goods.</summary>
public static class PassGoods
{
    /// <summary>A track of a step: parallel lists of ids and counts. A step whose lists differ is named in the log.</summary>
    public static List<GoodsAmount> Of(ActHonor step, bool high)
    {
        var ids = high ? step.HighAwardId : step.AwardId;
        var counts = high ? step.HighAwardVal : step.AwardVal;
        if (ids.Count != counts.Count)
            Log.Warning($"The pass step {step.Id} has {ids.Count} goods and {counts.Count} counts");
        return GoodsAmount.Zip(ids, counts);
    }

    /// <summary>Fills the cells of a grid with goods, reusing those made before and hiding the rest.</summary>
    public static void Show(
        List<GoodsAvatarUnit> cells, Transform grid, IReadOnlyList<GoodsAmount> goods, float scale, GoodsMaskType mask)
    {
        foreach (var cell in cells)
            cell.SceneObject.SetActive(false);
        foreach (var (index, amount) in goods.Index())
        {
            if (index >= cells.Count)
                cells.Add(GoodsAvatarUnit.CreatPoolSystem(grid, amount.Id));
            var cell = cells[index];
            cell.SceneObject.SetActive(true);
            cell.SetGoodsImage(amount.Id);
            cell.SetGoodsVal_Text(amount.Count);
            cell.SetGoodsMaskImage(GoodsMaskType.NONE, false);
            cell.NewSetGoodsMaskImage(mask, true);
            cell.Transform.LocalScale = Vector3.One * scale;
            uint goodsId = amount.Id;
            cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters { GoodsTableId = goodsId }));
        }
    }

    private static readonly Color ClosedOutline = new(76 / 255f, 76 / 255f, 76 / 255f, 1);
    private static readonly Color OpenOutline = new(23 / 255f, 144 / 255f, 76 / 255f, 1);

    /// <summary>
    /// A step's claim button, under <paramref name="row"/> as "GetBtn" with the caption "GetBtnText": off and grey below the
    /// points or once both awards are taken, else on, naming the senior award once the base one is taken.
    /// </summary>
    public static void ShowClaimButton(SceneObject row, bool reached, bool lowTaken, bool highTaken)
    {
        bool done = lowTaken && highTaken;
        bool open = reached && !done;
        var button = row.Child("GetBtn");
        button.Get<Button>().Interactable = open;
        UiColors.AllImgGreySet(button, !open);
        var caption = button.Child("GetBtnText");
        if (caption.Find<Outline>() is { } outline)
            outline.Color = open ? OpenOutline : ClosedOutline;
        caption.Get<LocalizationText>().SetLocalizationKey(
            !reached ? "Gift_Fund_8" : done ? "Activity-24" : lowTaken ? "Gift_BattlePass_3" : "Gift_Fund_8");
    }

    /// <summary>
    /// The senior goods of the steps, summed by goods in the order they first come, and the VIP points of the product,
    /// shown even when it gives none.
    /// </summary>
    public static List<GoodsAmount> Totals(IEnumerable<ActHonor> steps, uint rechargeId)
    {
        var totals = new List<GoodsAmount>();
        foreach (var amount in steps.SelectMany(step => Of(step, true)))
        {
            int at = totals.FindIndex(entry => entry.Id == amount.Id);
            if (at < 0)
                totals.Add(amount);
            else
                totals[at] = totals[at] with { Count = totals[at].Count + amount.Count };
        }

        if (ResBinData.Instance.GetRecharge(rechargeId) is { } product)
            totals.Add(new GoodsAmount(GoodsIds.VipExp, product.VipExp));
        return totals;
    }
}
