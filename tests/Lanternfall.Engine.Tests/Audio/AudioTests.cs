/*
 * Checks audio by ear rather than by state: the engine's audio commands go to a SoundMixer, and
 * the tests read the loudness of what it mixes. The constructor connects the mixer and registers
 * two clips of one constant level, so a sample divided by that level is the effective volume.
 * AssertHeardAfter alternates engine frames with equal stretches of mixed sound, which keeps the
 * two clocks together.
 */
namespace Lanternfall.Engine.Tests;

/// <summary>Listens to what a host's mixer makes of the commands.</summary>
public sealed class AudioTests : EngineTest, IDisposable
{
    private const int Rate = 1000;
    private const float Level = 0.05f;

    private readonly SoundMixer mixer = new(Rate);

    /// <summary>
    /// The base constructor has already reset the engine here, so the items are added to a fresh
    /// one.
    /// </summary>
    public AudioTests()
    {
        Audio.CommandIssued += mixer.Apply;
        short[] oneSecond = [.. Enumerable.Repeat((short)(Level * short.MaxValue), Rate)];
        foreach (string name in new[] { "a", "b" })
            Audio.AddItem(name, new AudioClip { Samples = oneSecond, SampleRate = Rate }, Audio.AddCategory("all"));
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here. The inner
    /// call binds to the base class's public Dispose, not to this method, so it doesn't recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        Audio.CommandIssued -= mixer.Apply;
        Dispose();
    }

    [Fact]
    public void AnEffectWaitsPlaysOnAfterItsItemIsRemovedAndEnds()
    {
        // The one-second clip sounds from 0.5 s to 1.5 s. The checks fall at 0.4, 0.8, 0.9 and 1.7
        // s: silence, 0.5, 0.5 halved by the category, and silence again.
        Audio.Play("a", volume: 0.5f, delay: 0.5f);
        Audio.RemoveItem("a");
        AssertHeardAfter(0.4f, 0);
        AssertHeardAfter(0.4f, 0.5f);
        Audio.GetCategory("all")!.Volume = 0.5f;
        AssertHeardAfter(0.1f, 0.25f);
        AssertHeardAfter(0.8f, 0);
        Assert.Empty(Audio.Playing);

        Assert.Null(Audio.Play("a"));
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void MusicLoopsPausesIsReplacedAndFadesOnRealTime()
    {
        Time.Scale = 0;
        Audio.PlayMusic("a")!.Loop = true;
        // Three seconds outlast the one-second clip, so only looping can still give full volume.
        AssertHeardAfter(3, 1);
        Audio.PauseMusic(0.2f);
        AssertHeardAfter(2, 0);
        Audio.ResumeMusic(0.2f);
        AssertHeardAfter(0.4f, 1);

        Audio.PlayMusic("b", 0.8f)!.Loop = true;
        AssertHeardAfter(1, 0.8f);
        Audio.StopMusic(2);
        // The music counts as stopped at once, while its sound still fades: halfway through the
        // two seconds 0.8 has become 0.4.
        Assert.False(Audio.IsMusicPlaying);
        AssertHeardAfter(1, 0.4f);
        AssertHeardAfter(1.1f, 0);
    }

    [Fact]
    public void OneClipStartedSixTimesAtOnceSoundsOnce()
    {
        for (int i = 0; i < 6; i++)
            Audio.Play("a");
        // Six copies added together would read 6, so a reading of 1 shows that one sounds.
        AssertHeardAfter(0.1f, 1);
    }

    [Fact]
    public void OnlyMarkedEffectsSurviveASceneLoad()
    {
        Audio.GetItem("b")!.SurvivesSceneLoad = true;
        Audio.Play("a");
        Audio.Play("b", 0.3f);
        Frames();
        Scenes.Open("next");
        AssertHeardAfter(0.1f, 0.3f);
    }

    private void AssertHeardAfter(float seconds, float volume)
    {
        // One frame is 0.02 s, or 20 samples at this rate. Only the last sample of the last frame
        // is compared.
        var output = new float[(int)MathF.Round(FrameTime * Rate)];
        for (int i = 0; i < MathF.Round(seconds / FrameTime); i++)
        {
            Frames();
            mixer.Mix(output);
        }
        Assert.Equal(volume, output[^1] / Level, 0.02f);
    }
}
