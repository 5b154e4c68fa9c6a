/*
 * Renders short text recipes to 16-bit samples and measures pitch, loudness, peaks and loop seams,
 * or the message of a faulty recipe. The tests share Render, which feeds a RecipeParser line by
 * line and hands the finished recipe to the Synthesizer.
 */
using Lanternfall.Build.Sound;

namespace Lanternfall.Build.Tests;

public sealed class SynthesizerTests
{
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 262)]
    [InlineData("Bb3", 233)]
    [InlineData("F#5", 740)]
    public void NotesAreInTune(string note, int hertz)
    {
        short[] second = Render($"sine decay=0.1\n  {note}");
        // Each cycle crosses zero upwards once, so the crossings in one second give the pitch; a
        // cycle cut at either end explains the leeway of one.
        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0), hertz - 1, hertz + 1);
    }

    [Theory]
    [InlineData("flute gain=0.01\n  A4")]
    [InlineData("horn gain=90\n  C5+E5+G5")]
    [InlineData("noise band=2000 decay=0.5")]
    public void EverySoundComesOutAtItsLoudness(string recipe)
    {
        const int Window = Synthesizer.SampleRate / 5;
        // The loudest fifth of a second counts, as a root mean square against full scale: -20 dB
        // is about 3277 of 32767, whatever gain the voice asks for.
        double loudest = Render("loudness -20\n" + recipe).Chunk(Window).Max(part => part.Sum(s => (double)s * s) / Window);
        Assert.InRange(20 * Math.Log10(Math.Sqrt(loudest) / short.MaxValue), -21.5, -18.5);
    }

    [Fact]
    public void TooLoudARecipeDoesNotClip() =>
        Assert.All(Render("loudness -3\nkick"), sample => Assert.InRange(sample, -31000, 31000));

    [Fact]
    public void ALoopHasItsExactLengthAndItsTailSoundsOverItsStart()
    {
        // Four beats at tempo 120 last two seconds. The note starts after three silent beats, so
        // sound in the first 500 samples can only be its tail wrapped round.
        short[] loop = Render("tempo 120\nloop 4\nreverb 0.3\npad\n  -:3 A2");
        int steepest = loop.Zip(loop.Skip(1)).Max(pair => Math.Abs(pair.First - pair.Second));

        Assert.Equal(2 * Synthesizer.SampleRate, loop.Length);
        Assert.Contains(loop[..500], sample => sample > 1000);
        Assert.InRange(Math.Abs(loop[^1] - loop[0]), 0, steepest);
    }

    [Theory]
    [InlineData("kazoo", "kazoo")]
    [InlineData("flute\n  H4", "H4")]
    [InlineData("flute pitch=3", "pitch")]
    [InlineData("sine length=-1", "-1")]
    [InlineData("  C4", "voice")]
    [InlineData("tempo 90", "no note")]
    public void AFaultyRecipeSaysWhatIsWrong(string recipe, string named) =>
        Assert.Contains(named, Assert.Throws<FormatException>(() => Render(recipe)).Message);

    private static short[] Render(string recipe)
    {
        var parser = new RecipeParser();
        Array.ForEach(recipe.Split('\n'), parser.Read);
        return Synthesizer.Render(parser.Finish());
    }
}
