namespace Lanternfall.Combat;

/// <summary>An image that plays a sequence of frames.</summary>
public sealed class SequenceFrameImage : Image
{
    // TODO(combat): not built yet.
}
