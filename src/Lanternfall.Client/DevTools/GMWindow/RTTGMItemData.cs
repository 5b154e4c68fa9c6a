namespace Lanternfall.DevTools;

/// <summary>A row of the goods table with its name in the current language, for the GM window's search.</summary>
public sealed record RTTGMItemData(string RealName, Goods Goods);
