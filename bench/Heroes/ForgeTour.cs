using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class ForgeTour : TourEntries
{
    private const uint Runeblade = 31010;

    public override TourStop[] Stops =>
    [
        Called(nameof(UpEquipUI), () => UpEquipUI.Create(Piece)),
        Called(nameof(SterngthenEquipUI), () => SterngthenEquipUI.Create(Piece)),
        Called(nameof(EquipRecastUI), () => EquipRecastUI.Create(Piece)),
    ];

    /// <summary>A piece of high grade, and material to feed it. The price of its ascension is left out: the symbiosis tour wants no crystals.</summary>
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, 104);
        Bag.Grant(turn, GoodsAmount.ParseList($"{Runeblade}:1|31001:3|3001:200"));
    }

    private static uint Piece => HeroSystem.Instance.Gear.EquipInfo.Values.First(piece => piece.EquipTableId == Runeblade).EquipId;
}
