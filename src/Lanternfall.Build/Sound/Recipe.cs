namespace Lanternfall.Build.Sound;

/// <summary>A sound as its text file describes it.</summary>
internal sealed class Recipe
{
    /// <summary>Beats per minute. At the default, a beat is a second.</summary>
    public float Tempo { get; set; } = 60;

    /// <summary>Seconds after which the sound joins its own start, or 0.</summary>
    public float LoopSeconds { get; set; }

    /// <summary>The level that the sound is brought to, in decibels below full scale.</summary>
    public float Loudness { get; set; } = -18;

    public float Reverb { get; set; }

    public List<Note> Notes { get; } = [];
}

/// <summary>One note of a recipe; times are seconds.</summary>
internal readonly record struct Note(IVoice Voice, float Frequency, float Start, float Length, float Gain);
