namespace Lanternfall.Engine;

/// <summary>How a device is held. In landscape-left its top edge, with any notch, is on the left.</summary>
public enum DeviceOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}
