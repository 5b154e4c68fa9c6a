using Lanternfall.Economy;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The well opens from its building, with the explanation of its count gifts and the camp pools' popups a click away.
internal sealed class WellTour : TourEntries
{
    private const uint Scroll = 5002;

    public override bool OpensInTown => true;

    public override TourStop[] Stops =>
    [
        Clicked("Wish",
            Clicked("InfoBtn"),
            Called("LotteryCampChangeUI", () => LotteryCampChangeUI.Create(DrawCardSystem.Instance.CampLotteryId)),
            Called("LotteryCampProbabilityUI", LotteryCampProbabilityUI.Create)),
        Called("LotteryCampCardUI", () => LotteryCampCardUI.Create(GoodsIds.CampCard)),
    ];

    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 103));
        Bag.Grant(turn, Scroll, 10);
    }
}
