using Lanternfall.Story;

using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Inventory;

/// <summary>Asks how many heroes or relics to make from a stack of pieces, starting at the most.</summary>
public sealed class GoodsSummonUI : CountDialog
{
    /// <summary>The title over the forging of a dungeon run's gear from its shards.</summary>
    public const string RunGearTitle = "DGear_ComposeTitle";

    /// <summary>The confirm button of that forging.</summary>
    public const string RunGearAction = "DGear_ComposeBtn";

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

    // Shards of a dungeon run's gear forge that gear, which is no relic, so they have a title and a button of their own; the
    // button says what the pieces become, as the title does.
    private void InitData(Goods pieces, int owned, bool runGear)
    {
        uint cost = pieces.ComposeCost;
        ShowGoods(pieces).SetGoodsNum(cost > 0 ? GoodsValUiType.Sprite : GoodsValUiType.None, owned, cost);
        var (title, action) = pieces.Kind == GOODS_TYPE.GtRolePiece ? ("Summon-3", "Summon-1")
            : runGear ? (RunGearTitle, RunGearAction)
            : ("Summon-2", "Summon-5");
        Child<LocalizationText>("PanelName").SetLocalizationKey(title);
        ConfirmButton.Child<LocalizationText>("BtnName").SetLocalizationKey(action);

        int most = cost > 0 ? (int)(owned / cost) : 0;
        ConfirmButton.Interactable = most > 0;
        Stepper.Begin(most, most);
    }
}
