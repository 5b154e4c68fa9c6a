namespace Lanternfall.UI;

/// <summary>
/// Marks what names a window or a screen, the kit's banners and title bars, and the guide's speech bubble, which is read as
/// one: floating tips keep clear of it.
/// </summary>
public sealed class WindowTitle : ShownMarker<WindowTitle>;
