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

    /// <summary>
    /// A piece of high grade worn by a hero that the player has already, with material to feed it and the price of its
    /// ascension and recast.
    /// </summary>
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, 104);
        Bag.Grant(turn, GoodsAmount.ParseList($"{Runeblade}:1|31001:3|3001:200|19001:10|1001:100000|1002:500"));
        var piece = turn.Player.Stacks.First(stack => stack.Value.Id == Runeblade).Key;
        turn.Player.Heroes.Values.First().Equipment.Add(piece);
    }

    private static uint Piece => HeroSystem.Instance.EquipInfo.Values.First(piece => piece.EquipTableId == Runeblade).EquipId;
}
