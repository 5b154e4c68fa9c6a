/*
 * Brings rows of both sound tables into one read-only form, through a constructor both factories
 * share, for AudioManager to play.
 */
namespace Lanternfall.Resources;

public enum AudioType
{
    Effect,
    BGM,
}

/// <summary>A row of either sound table, ready to be played.</summary>
public sealed class AudioInfo
{
    private const float FullVolume = 100;

    private AudioInfo(uint id, string path, uint type, uint volume, uint loop)
    {
        Id = id;
        ResourcePath = path;
        ClipName = Path.GetFileName(path);
        // Any type but 0 counts as music.
        AudioType = type == 0 ? AudioType.Effect : AudioType.BGM;
        // The float divisor keeps the fraction: 80 becomes 0.8.
        Volume = volume / FullVolume;
        Loop = loop == 1;
    }

    public uint Id { get; }

    public string ResourcePath { get; }

    public string ClipName { get; }

    public AudioType AudioType { get; }

    public float Volume { get; }

    public bool Loop { get; }

    /// <summary>
    /// Each call makes a new object, and AudioManager compares by reference to tell whether this
    /// music is already playing.
    /// </summary>
    public static AudioInfo GetInfoByResource(SoundResource row) => new(row.Id, row.ResourcePath, row.Type, row.Volume, row.Loop);

    public static AudioInfo GetInfoByUIResource(UiSoundResource row) =>
        new(row.Id, row.ResourcePath, row.Type, row.Volume, row.Loop);
}
