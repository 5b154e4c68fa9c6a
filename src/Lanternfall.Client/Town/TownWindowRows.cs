namespace Lanternfall.Town;

/// <summary>The rows of the window table for the town.</summary>
internal sealed class TownWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.MainTown] = new("MainTownSystemUI", ["MainScenceUI"]),
        };
}
