using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Plays the engine's sound commands. Mixing runs on the device's thread, so slow frames cause no gaps.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int SampleRate = 32000;
    private const int BitsPerSample = 32;

    // Static because the device's callback carries no context.
    private static readonly SoundMixer Mixer = new(SampleRate);

    private readonly AudioStream stream;

    private SoundDevice()
    {
        stream = Raylib.LoadAudioStream(SampleRate, BitsPerSample, channels: 1);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Audio.CommandIssued += Mixer.Apply;
    }

    /// <summary>Null when the machine has no sound device; the game then runs silently.</summary>
    public static SoundDevice? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new SoundDevice();

        Log.Info("No sound device was found; the game is silent.");
        return null;
    }

    public void Dispose()
    {
        Audio.CommandIssued -= Mixer.Apply;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => Mixer.Mix(new Span<float>(buffer, (int)frames));
}
