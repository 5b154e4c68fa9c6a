using Lanternfall.Story;

using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Inventory;

/// <summary>Asks how many heroes or relics to make from a stack of pieces, starting at the most.</summary>
public sealed class GoodsSummonUI : CountDialog
{
    /// <summary>The title over the forging of a dungeon run's gear from its shards.</summary>
    public const string RunGearTitle = "DGear_ComposeTitle";

    public int m_SummonNum => Stepper.Value;

    public static GoodsSummonUI Create(uint uniqueId, Transform? parent = null)
    {
        var dialog = Open<GoodsSummonUI>(
            "Prefabs/Common/Goods/GoodsSummonUI", parent, onShown: () => GuideHooks.GuideSetTopUI(GuideTopUIType.GoodsSummonUI));
        if (DataCenter.Instance.FindStack(uniqueId) is { } stack && ResBinData.Instance.GetGoodsById(stack.Id) is { } goods)
            dialog.InitData(goods, stack.Num, !DataCenter.Instance.goodsData.ContainsKey(uniqueId));
        else
            dialog.Refuse();
        return dialog;
    }

    protected override void OnClickBottomBtn()
    {
        GuideHooks.GuideSetButtonClick(ConfirmButton.Name);
        base.OnClickBottomBtn();
    }

    // Shards of a dungeon run's gear forge that gear, which is no relic, so they have a title of their own.
    private void InitData(Goods pieces, int owned, bool runGear)
    {
        uint cost = pieces.ComposeCost;
        ShowGoods(pieces).SetGoodsNum(cost > 0 ? GoodsValUiType.Sprite : GoodsValUiType.None, owned, cost);
        string title = pieces.Kind == GOODS_TYPE.GtRolePiece ? "Summon-3" : runGear ? RunGearTitle : "Summon-2";
        Child<LocalizationText>("PanelName").SetLocalizationKey(title);

        int most = cost > 0 ? (int)(owned / cost) : 0;
        ConfirmButton.Interactable = most > 0;
        Stepper.Begin(most, most);
    }
}
