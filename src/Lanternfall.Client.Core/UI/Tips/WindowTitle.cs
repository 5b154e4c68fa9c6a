namespace Lanternfall.UI;

/// <summary>
/// Marks what names a window or a screen, the kit's banners and title bars, and what is read as one: the guide's speech
/// bubble, a chat channel's header, the expedition board's message plate, the town's counters and its scrolling banner.
/// Floating tips keep clear of it.
/// </summary>
public sealed class WindowTitle : ShownMarker<WindowTitle>;
