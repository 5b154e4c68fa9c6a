namespace Lanternfall.UI;

/// <summary>The jumps that the goods name: where a level-up short of them sends the player, and the sources of goods.</summary>
internal sealed class GoodsJumpUses : JumpUses
{
    public override IEnumerable<JumpUse> Named(ResBinData tables) =>
        tables.GoodsArray.Items.SelectMany(goods => goods.JumpId.Select(jump => new JumpUse(JumpKind.Place, Cell.Number<uint>(jump), $"Goods {goods.Id}")))
            .Concat(tables.Table<GoodsAccessWayArray>().Items.Select(way => new JumpUse(JumpKind.GoodsSource, way.JumpId, $"GoodsAccessWay {way.Id}")));
}
