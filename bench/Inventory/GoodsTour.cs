/*
 * Opens the goods windows, one by clicking an item's icon in the bag and the others by direct
 * calls with fixed contents.
 */
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class GoodsTour : TourEntries
{
    private const uint Jar = 3101;

    public override TourStop[] Stops =>
    [
        Clicked("BagBtn/BtnImage", new TourStop(nameof(GoodsInspectorUI), game => game.ClickIcon(Jar), [])),
        Called(nameof(GainRewardPopup), () => GainRewardPopup.Create([new GoodsUnit { Id = GoodsIds.Gold, Num = 1 }])),
        Called(nameof(GoodsDescribeTips), () => GoodsDescribeTips.Create(GoodsIds.Gold, null, null)),
        Called(nameof(TipsContentPanel), () => TipsContentPanel.Create(["GoodsDesc_Jar"], () => { })),
    ];

    /// <summary>
    /// Puts the jar in the bag, since the first stop clicks its icon there.
    /// </summary>
    public override void Equip(Turn turn) => Bag.Grant(turn, Jar, 1);
}
