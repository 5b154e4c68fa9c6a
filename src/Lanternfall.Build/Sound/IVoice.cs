namespace Lanternfall.Build.Sound;

/// <summary>Something that can sound one note.</summary>
internal interface IVoice
{
    /// <summary>The samples of a note held for the given time, with whatever rings on after it.</summary>
    float[] Play(float frequency, float seconds);
}
