namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>By unique id. An emptied stack stays, because the client keeps it too.</summary>
    public Dictionary<uint, GoodsStack> Stacks { get; init; } = [];

    /// <summary>When the point of stamina now on its way began to return.</summary>
    public long StaminaSince { get; set; }

    public long CountOf(uint goodsId) => Stacks.Values.Where(stack => stack.Id == goodsId).Sum(stack => (long)stack.Count);
}
