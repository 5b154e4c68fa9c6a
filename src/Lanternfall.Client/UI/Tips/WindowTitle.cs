namespace Lanternfall.UI;

/// <summary>
/// Marks what names a window or a screen, the kit's banners and title bars, and the guide's speech bubble, which is read as
/// one: floating tips keep clear of it.
/// </summary>
public sealed class WindowTitle : Component
{
    private static readonly List<WindowTitle> shown = [];

    /// <summary>The titles that are active now.</summary>
    internal static IReadOnlyList<WindowTitle> Shown => shown;

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);
}
