namespace Lanternfall.Story;

/// <summary>What lies behind a door: its chapter row's CheckpointType.</summary>
internal enum DoorKind
{
    Sweepable = 0,
    Layered = 1,

    /// <summary>The shut door that makes the row up to three. It has no chapter.</summary>
    Placeholder = 999,
}
