namespace Lanternfall.Engine;

/// <summary>What a <see cref="SoundCommand"/> asks of the host.</summary>
public enum SoundAction
{
    Start,

    /// <summary>The volume, looping or pausing has changed.</summary>
    Change,

    Stop,
}

/// <summary>An order to the host about one playing sound, carrying that sound's whole state.</summary>
public readonly record struct SoundCommand(
    SoundAction Action, int SoundId, AudioClip Clip, float Volume, bool Loop = false, bool Paused = false, float StartTime = 0);
