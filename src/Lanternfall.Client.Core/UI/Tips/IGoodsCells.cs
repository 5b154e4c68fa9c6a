namespace Lanternfall.UI;

/// <summary>Makes the cell that shows goods in a grid; the bag provides it.</summary>
public interface IGoodsCells
{
    /// <summary>Makes a cell of the goods in the grid and answers its transform.</summary>
    Transform GoodsCell(Transform grid, uint goodsId);
}
