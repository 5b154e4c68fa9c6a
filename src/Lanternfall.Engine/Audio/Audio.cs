namespace Lanternfall.Engine;

/// <summary>Plays registered items as effects or on the one music channel, by issuing commands to the host.</summary>
public static class Audio
{
    private const float MusicCrossFade = 0.6f;
    private const int MostCopiesOfAClip = 4;

    private static readonly Dictionary<string, AudioCategory> Categories = [];
    private static readonly Dictionary<string, AudioItem> Items = [];
    private static readonly List<PlayingSound> Sounds = [];

    /// <summary>For the host. Without a listener the game is silent and otherwise the same.</summary>
    public static event Action<SoundCommand>? CommandIssued;

    /// <summary>The piece on the music channel, playing or paused.</summary>
    public static PlayingSound? Music { get => field is { HasEnded: false } ? field : null; private set; }

    public static bool IsMusicPlaying => Music is { IsPlaying: true };

    /// <summary>Every sound that has not ended.</summary>
    public static IReadOnlyList<PlayingSound> Playing => Sounds;

    /// <summary>Declares a category, or returns the one of that name.</summary>
    public static AudioCategory AddCategory(string name)
    {
        Categories.TryAdd(name, new AudioCategory(name));
        return Categories[name];
    }

    public static AudioCategory? GetCategory(string name) => Categories.GetValueOrDefault(name);

    public static AudioItem AddItem(string name, AudioClip? clip, AudioCategory category) =>
        Items[name] = new AudioItem(name, clip, category);

    public static AudioItem? GetItem(string name) => Items.GetValueOrDefault(name);

    /// <summary>Forgets the item; what it is playing goes on.</summary>
    public static void RemoveItem(string name) => Items.Remove(name);

    /// <summary>Plays an item as an effect. Null when there is no such item, which is logged, or it has no clip.</summary>
    public static PlayingSound? Play(string name, float volume = 1, float delay = 0, float startTime = 0)
    {
        if (Require(name) is not { Clip: { } clip } item)
            return null;

        // A skill that hits six targets at once must not be six times as loud.
        List<PlayingSound> copies = Sounds.FindAll(sound => sound.Item.Clip == clip && sound.IsPlaying && !sound.IsMusic);
        if (delay == 0 && copies.Find(sound => sound.Position == startTime) is { } twin)
            return twin;
        if (copies.Count >= MostCopiesOfAClip)
            copies[0].Stop();

        Sounds.Add(new PlayingSound(item, clip, volume, delay, startTime));
        return Sounds[^1];
    }

    /// <summary>Plays an item on the music channel, cross-fading from the piece that is there.</summary>
    public static PlayingSound? PlayMusic(string name, float volume = 1, float delay = 0, float startTime = 0)
    {
        StopMusic(MusicCrossFade);
        if (Require(name) is not { Clip: { } clip } item)
            return null;

        var music = new PlayingSound(item, clip, volume, delay, startTime) { IsMusic = true };
        music.FadeIn(MusicCrossFade);
        Sounds.Add(music);
        return Music = music;
    }

    public static void StopMusic(float fadeSeconds = 0)
    {
        Music?.Stop(fadeSeconds);
        Music = null;
    }

    public static void PauseMusic(float fadeSeconds = 0) => Music?.Pause(fadeSeconds);

    public static void ResumeMusic(float fadeSeconds = 0) => Music?.Resume(fadeSeconds);

    internal static void Issue(SoundCommand command) => CommandIssued?.Invoke(command);

    internal static void Update()
    {
        foreach (PlayingSound sound in Sounds)
            sound.Advance(Time.RealDelta);
        Sounds.RemoveAll(static sound => sound.HasEnded);
    }

    internal static void StopSceneSounds()
    {
        foreach (PlayingSound sound in Sounds.Where(sound => !sound.IsMusic && !sound.Item.SurvivesSceneLoad))
            sound.Stop();
    }

    internal static void Reset()
    {
        Sounds.ForEach(sound => sound.Stop());
        Update();
        Sounds.Clear();
        Items.Clear();
        Categories.Clear();
        Music = null;
    }

    private static AudioItem? Require(string name)
    {
        AudioItem? item = GetItem(name);
        if (item is null)
            Log.Error($"No audio item is registered as '{name}'.");
        return item;
    }
}
