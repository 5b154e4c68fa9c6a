/*
 * Plans one audio clip for each recipe file, with a delegate that parses the file and synthesises
 * its samples. The key combines the file's bytes with a key for the sound code.
 */
using Lanternfall.Engine;

namespace Lanternfall.Build.Sound;

/// <summary>Synthesises each recipe under content/sound into the audio clip of the same path.</summary>
internal sealed class SoundStep : IContentStep
{
    private const string Folder = "sound";

    public void Declare(ContentPlan plan) => plan.ForEachFile(Folder, "*.sound", file => plan.AddAsset(
        Path.ChangeExtension(plan.RelativePath(Folder, file), null),
        new SourceLocation(file),
        () => new AudioClip { Samples = Synthesizer.Render(Read(file)), SampleRate = Synthesizer.SampleRate },
        ContentKey.Of(File.ReadAllBytes(file), ContentKey.OfCode("Build/Sound/"))));

    private static Recipe Read(string file)
    {
        var parser = new RecipeParser();
        int lineNumber = 0;
        try
        {
            foreach (string line in File.ReadLines(file))
            {
                lineNumber++;
                parser.Read(line);
            }
            return parser.Finish();
        }
        catch (FormatException error)
        {
            // The count is raised before each line is parsed, so it names the faulty line; an
            // error from Finish falls on the last line read.
            throw new SourceLocation(file, lineNumber).Error(error.Message);
        }
    }
}
