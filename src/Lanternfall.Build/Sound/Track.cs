/*
 * Reads one voice line and the note lines under it into notes timed in seconds. The constructor
 * applies the options first, because AddNotes uses the voice, step and gain they set. Positions
 * are counted in beats and converted when a note is made. Notes then hands out the collected
 * notes, once for each repeat.
 */
using System.Text.RegularExpressions;
using static Lanternfall.Build.Sound.RecipeParser;

namespace Lanternfall.Build.Sound;

/// <summary>One voice of a recipe with its options and notes. An oscillator without notes sounds once.</summary>
internal sealed partial class Track
{
    private const float ConcertPitch = 440;
    private const int ConcertOctave = 4;
    /// <summary>
    /// A letter's index is its number of semitones above C, with the spaces standing for the black
    /// keys; the length, 12, is the octave.
    /// </summary>
    private const string Scale = "C D EF G A B";

    private readonly List<Note> notes = [];
    private readonly float secondsPerBeat;
    private IVoice voice;
    private float start;
    private float step = 1;
    private float gain = 1;
    private int repeats = 1;
    /// <summary>
    /// Beats filled so far, rests included: the place of the next note after start, and in the end
    /// the length of one pass.
    /// </summary>
    private float beats;

    public Track(string voiceName, IEnumerable<string> options, float secondsPerBeat)
    {
        this.secondsPerBeat = secondsPerBeat;
        voice = (IVoice?)Instrument.ByName.GetValueOrDefault(voiceName)
            ?? Oscillator.ByName.GetValueOrDefault(voiceName)
            ?? throw new FormatException($"unknown voice or setting '{voiceName}'");
        foreach (string option in options)
        {
            if (option.Split('=') is not [var name, var value])
                throw new FormatException($"'{option}' is not of the form name=value");
            SetOption(name, value);
        }
    }

    /// <summary>Adds "C4", "F#3:2" (two steps), "C4+E4" (a chord), "x" (a hit), "-" (a rest), "|".</summary>
    public void AddNotes(IEnumerable<string> words)
    {
        foreach (string[] parts in words.Where(word => word != "|").Select(word => word.Split(':', 2)))
        {
            float length = step * (parts.Length > 1 ? Positive(parts[1]) : 1);
            // The names of a chord share one start and length. A rest adds no note, but the beats
            // below still advance.
            foreach (string name in parts[0].Split('+').Where(name => name != "-"))
                notes.Add(new Note(voice, Frequency(name), (start + beats) * secondsPerBeat, length * secondsPerBeat, gain));
            beats += length;
        }
    }

    public IEnumerable<Note> Notes()
    {
        // Comes before the repeats are laid out, because the hit also sets the length of a pass.
        // With beats then above 0, a second call adds no further hit.
        if (beats == 0 && voice is Oscillator)
            AddNotes(["x"]);
        // Each pass is moved by the whole length of the pattern: 4 beats at 120 per minute,
        // repeated twice, start at 0 and at 2 seconds.
        return Enumerable.Range(0, repeats)
            .SelectMany(pass => notes.Select(note => note with { Start = note.Start + pass * beats * secondsPerBeat }));
    }

    private void SetOption(string name, string value)
    {
        switch (name)
        {
            case "at":
                // Zero is let through here because Positive rejects it.
                start = value == "0" ? 0 : Positive(value);
                break;
            case "step":
                step = Positive(value);
                break;
            case "gain":
                gain = Positive(value);
                break;
            case "repeat":
                // The cast drops any fraction, so 2.5 plays two passes.
                repeats = (int)Positive(value);
                break;
            default:
                voice = (voice is Oscillator oscillator ? WithOption(oscillator, name, value) : null)
                    ?? throw new FormatException($"this voice has no option '{name}'");
                break;
        }
    }

    /// <summary>
    /// Returns a changed copy, so the shared presets in ByName keep their values. Null means an
    /// unknown option. Resonance needs a filter from the preset or from an option earlier on the
    /// line.
    /// </summary>
    private static Oscillator? WithOption(Oscillator source, string name, string value) => name switch
    {
        "pitch" => source with { Pitch = GlideOf(value) },
        "length" => source with { Length = Positive(value) },
        "attack" => source with { Attack = Positive(value) },
        "decay" => source with { Decay = Positive(value) },
        "tremolo" => source with { Tremolo = Positive(value) },
        "low" or "band" or "high" => source with { Filter = new Filter(Enum.Parse<FilterKind>(name, true), GlideOf(value)) },
        "resonance" when source.Filter is { } filter => source with { Filter = filter with { Resonance = Positive(value) } },
        _ => null,
    };

    private static Glide GlideOf(string text)
    {
        // "200>50" slides from 200 to 50. Without the sign there is one part, which serves as both
        // ends and gives a steady frequency.
        string[] ends = text.Split('>', 2);
        return new Glide(Positive(ends[0]), Positive(ends[^1]));
    }

    private static float Frequency(string name)
    {
        if (name == "x")
            return ConcertPitch;
        if (!NoteName().IsMatch(name))
            throw new FormatException($"'{name}' is not a note");

        // The pattern ensures a second character; for a natural note it is the octave digit, which
        // gives 0.
        int accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        // Counted from A, to match the concert pitch. "C4" is -9 semitones, or about 261.6 Hz;
        // "F#3" is -3 semitones and an octave down, or about 185 Hz.
        float semitones = Scale.IndexOf(name[0]) - Scale.IndexOf('A') + accidental;
        return ConcertPitch * MathF.Pow(2, name[^1] - '0' - ConcertOctave + semitones / Scale.Length);
    }

    [GeneratedRegex("^[A-G][#b]?[0-8]$")]
    private static partial Regex NoteName();
}
