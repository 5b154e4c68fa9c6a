using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>Trades diamonds for the explore points of a dungeon run, at the price of the shop table's row.</summary>
public sealed class ExchangeExplorePointUI : WindowComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/ExchangeExplorePointUI";

    public static void Create() => Windows.OpenNow<ExchangeExplorePointUI>(Template, CommonRoots.comRootCanvas, BackButton.Closes);

    protected override void OnCreate()
    {
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        OnClick("Board/btnBuy", Buy);
        Refresh();
    }

    private void Refresh()
    {
        if (ResBinData.Instance.GetShopMapById(GoodsIds.RunExplorePoint) is not { } offer)
            return;
        foreach (var (slot, goods) in new[] { ("Board/item1", (uint)GoodsIds.Diamond), ("Board/item2", (uint)GoodsIds.RunExplorePoint) })
        {
            Child(slot).Transform.Find("avatar")?.SceneObject.DestroyNow();
            GoodsAvatarUnit.Creat(Child(slot).Transform, goods).Name = "avatar";
        }
        long held = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Diamond);
        string have = NumberFormat.FormatRsourcesString(held);
        Child<Text>("Board/item1/leftText").Value =
            $"{(held < offer.CostVal ? $"<color=#EA5151>{have}</color>" : have)}/{NumberFormat.FormatRsourcesString(offer.CostVal)}";
        Child<Text>("Board/item2/rightText").Value = NumberFormat.FormatRsourcesString(offer.GoodsNum);
    }

    // The exchange says what it brought. Too few diamonds are told in its own words, anything else by the network.
    private void Buy()
    {
        var offer = ResBinData.Instance.GetShopMapById(GoodsIds.RunExplorePoint);
        Server.Request<ScMap>(MSG_CMD.GameBuyExplorPoint, null, _ =>
        {
            MessageTips.CreateBoughtTips(offer?.GoodsId ?? 0, offer?.GoodsNum ?? 0);
            if (IsAlive)
                Refresh();
        }, Refusals.ShortageIn("Tips_BuyHeroGridFire"));
    }
}
