using Lanternfall.Inventory;

namespace Lanternfall.Story;

/// <summary>A reward cell, and the count that several drops add up to in it.</summary>
public sealed class StoryLineAwardGoods(GoodsAvatarUnit cell)
{
    public GoodsAvatarUnit unit => cell;

    public long num { get; set; }
}
