namespace Lanternfall.UI;

/// <summary>Helpers that every feature shares, a file per concern.</summary>
public static partial class Utility;
