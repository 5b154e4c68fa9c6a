using System.IO.Compression;

namespace Lanternfall.Engine.Tests;

public sealed class BundleBackgroundLoadTests : EngineTest
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-bundle-").FullName;

    // Noise does not compress, so the inflated body spans many pieces, and its length is no whole number of them.
    [Fact]
    public void ASoundInflatedBesideTheGameComesOutWhole()
    {
        var random = new Random(11);
        var samples = new short[3 * PiecewiseStream.PieceBytes / sizeof(short) + 12_345];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)random.Next(short.MinValue, short.MaxValue + 1);
        var file = BundleFile.Create("theme", new AudioClip { Samples = samples, SampleRate = 22_050 });
        var path = Path.Combine(folder, "theme");
        File.WriteAllBytes(path, file.ToBytes());

        using (var inflated = file.Inflate())
        using (var plain = new DeflateStream(new MemoryStream(file.Body), CompressionMode.Decompress))
        {
            var expected = new MemoryStream();
            plain.CopyTo(expected);
            var read = new byte[expected.Length + 10];
            int got = 0, step = 1;
            // Reads of every size, so that some end on a piece's edge and some cross it.
            for (int count; (count = inflated.Read(read, got, Math.Min(step, read.Length - got))) > 0; step = step * 3 % 100_003 + 1)
                got += count;
            Assert.Equal(expected.ToArray(), read[..got]);
        }

        var load = Bundle.Open(path)!.LoadInBackground("theme");
        Eventually.Until(() => load.IsDone, () =>
        {
            BackgroundWork.WaitForNews(TimeSpan.FromMilliseconds(5));
            Frames();
        }, "the sound to be inflated");
        var clip = Assert.IsType<AudioClip>(load.Result);
        Assert.Equal(samples, clip.Samples);
        Assert.Equal(22_050, clip.SampleRate);
    }
}
