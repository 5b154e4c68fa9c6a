/*
 * Turns the lines of a recipe into a Recipe. Read must get them in file order, and Finish comes
 * once after the last. An unindented line is a setting or opens a track, and indented lines add
 * notes to the open track. A track's notes reach the recipe only when EndTrack closes it.
 */
using System.Globalization;

namespace Lanternfall.Build.Sound;

/// <summary>Reads a recipe line by line; docs/engine/audio.md describes the format.</summary>
internal sealed class RecipeParser
{
    private const float SecondsPerMinute = 60;

    private Track? track;

    public Recipe Recipe { get; } = new();

    /// <exception cref="FormatException">The line is faulty; the message says how.</exception>
    public void Read(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0].StartsWith('#'))
            return;

        // Tested on the raw line, because splitting has dropped the indentation.
        if (line[0] == ' ')
        {
            (track ?? throw new FormatException("notes must follow a line that names a voice")).AddNotes(words);
            return;
        }

        // Settings close the track too, so notes cannot follow a "tempo" line until a voice is
        // named again.
        EndTrack();
        switch (words)
        {
            case ["tempo", var value]:
                Recipe.Tempo = Positive(value);
                break;
            case ["loop", var value]:
                // Uses the tempo read so far: "loop 16" after "tempo 120" is 8 seconds, and a
                // later tempo line does not change it.
                Recipe.LoopSeconds = Positive(value) * SecondsPerMinute / Recipe.Tempo;
                break;
            case ["loudness", var value]:
                Recipe.Loudness = Number(value);
                break;
            case ["reverb", var value]:
                Recipe.Reverb = Positive(value);
                break;
            default:
                track = new Track(words[0], words[1..], SecondsPerMinute / Recipe.Tempo);
                break;
        }
    }

    /// <exception cref="FormatException">The recipe is silent.</exception>
    public Recipe Finish()
    {
        EndTrack();
        return Recipe.Notes.Count > 0 ? Recipe : throw new FormatException("the recipe plays no note");
    }

    /// <summary>
    /// The finite check is needed because TryParse also accepts NaN and infinity.
    /// </summary>
    public static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{text}' is not a number");

    public static float Positive(string text) =>
        Number(text) is > 0 and var value ? value : throw new FormatException($"'{text}' must be above 0");

    private void EndTrack()
    {
        Recipe.Notes.AddRange(track?.Notes() ?? []);
        track = null;
    }
}
