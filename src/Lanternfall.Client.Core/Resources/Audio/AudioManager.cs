namespace Lanternfall.Resources;

/// <summary>Plays music and sound effects, as far as the player's two switches allow.</summary>
public sealed class AudioManager : GameComponent
{
    public const float BgmFadeTime = 0.5f;

    private const uint SwitchedOnBgmId = 27003;
    private const string EffectCategory = "effect";
    private const string BgmCategory = "bgm";

    // Both its switches are off.
    private static readonly AudioManager Silent = new();
    private static AudioManager? _instance;

    private readonly Dictionary<string, string> mCurStateAudioID = [];
    private AudioInfo? _nowPlayingBGM;
    private AudioInfo? _loadingBgm;
    private bool _changing;
    private uint _changeTarget;
    private float _changeCounter;
    private float _changeInterval;

    /// <summary>The one component, made on first use. While no assets can be loaded, a stand-in that plays nothing.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (!_instance.Exists() && GameKernel.Instance.Exists()
                && GameKernel.Get<ResourceSystem>() is { IsInitialized: true })
                _instance = ResourceSystem.Instance.Instantiate<AudioManager>(nameof(AudioManager));
            return _instance.Exists() ? _instance : Silent;
        }
    }

    public bool BgmState { get; private set; }

    public bool SoundEffectState { get; private set; }

    /// <summary>Plays a row of SoundResource, the table of combat sounds.</summary>
    public void PlayAudio(uint id)
    {
        if (SoundEffectState)
            Play(ResBinData.Instance.GetSoundResourceById(id));
    }

    /// <summary>Has a combat sound ready before it is first played.</summary>
    public void PreLoadAudio(uint id)
    {
        if (SoundEffectState && ResBinData.Instance.GetSoundResourceById(id) is { ClipName.Length: > 0 } info)
            ResourceSystem.Instance.LoadSound(info.ResourcePath);
    }

    /// <summary>Plays a row of UiSoundResource: an interface sound or a piece of music.</summary>
    public void PlayAudioInUISoundResource(uint id)
    {
        if (BgmState || SoundEffectState)
            Play(ResBinData.Instance.GetUiSoundResourceById(id));
    }

    public void PlayEffect(string path, bool keepAcrossScenes = false)
    {
        if (!SoundEffectState)
            return;
        var item = AddToCategory(Path.GetFileName(path), path, EffectCategory);
        item.SurvivesSceneLoad |= keepAcrossScenes;
        Audio.Play(item.Name);
    }

    public void Play(AudioInfo? info)
    {
        if (info == null)
            return;
        if (info.AudioType == AudioType.BGM)
            StartMusic(info);
        else
            Loop(StartEffect(info), info);
    }

    /// <summary>Fades the music out, and starts a row of UiSoundResource after the fade and a pause.</summary>
    public void ChangeBgm(uint id, float fadeSeconds, float pauseSeconds)
    {
        StopBgm(fadeSeconds);
        (_changing, _changeTarget, _changeCounter, _changeInterval) = (true, id, 0, fadeSeconds + pauseSeconds);
    }

    public void ChangBgmNow() => PlayAudioInUISoundResource(_changeTarget);

    public void StopBgm(float fadeSeconds = BgmFadeTime)
    {
        if (_nowPlayingBGM != null)
            Audio.StopMusic(fadeSeconds);
        _nowPlayingBGM = null;
    }

    public void PauseBgm(float fadeSeconds = BgmFadeTime)
    {
        if (_nowPlayingBGM != null)
            Audio.PauseMusic(fadeSeconds);
    }

    public void ResumeBgm(float fadeSeconds = BgmFadeTime)
    {
        if (_nowPlayingBGM != null)
            Audio.ResumeMusic(fadeSeconds);
    }

    /// <summary>Makes room for the fanfare.</summary>
    public void PlayVictoryEffect() => StopBgm();

    public void SetAudioStatus(bool on)
    {
        BgmState = on;
        if (on)
            PlayAudioInUISoundResource(SwitchedOnBgmId);
        else
            StopBgm();
    }

    public void SetSoundEffectStatus(bool on) => SoundEffectState = on;

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        BgmState = Settings.GetInt(DeviceStorage.AudioBackKey) == 0;
        SoundEffectState = Settings.GetInt(DeviceStorage.AudioEffectKey) == 0;
        Listen(FrameworkEvents.MSG_GAMESETTING_AUDIOBACK, SetAudioStatus);
        Listen(FrameworkEvents.MSG_GAMESETTING_SOUNDEFFECT, SetSoundEffectStatus);
    }

    protected override void OnUpdate() => ChangeBgmUpdate();

    private void ChangeBgmUpdate()
    {
        if (!_changing)
            return;
        _changeCounter += Time.Delta;
        if (_changeCounter > _changeInterval)
            ChangBgmNow();
    }

    private static void Loop(PlayingSound? sound, AudioInfo info)
    {
        if (info.Loop)
            sound?.Loop = true;
    }

    // A piece of music is megabytes to unpack, so one that isn't loaded starts in the frame it is ready, if still wanted.
    private void StartMusic(AudioInfo info)
    {
        if (!BgmState || (info == _nowPlayingBGM && (Audio.IsMusicPlaying || info == _loadingBgm)))
            return;
        _changing = false;
        _nowPlayingBGM = info;
        if (Audio.GetItem(info.ClipName) != null || info.ClipName.Length == 0)
        {
            PlayMusicItem(info);
            return;
        }

        _loadingBgm = info;
        ResourceSystem.Instance.LoadSoundAsync(info.ResourcePath, clip =>
        {
            if (_loadingBgm != info)
                return;
            _loadingBgm = null;
            Register(info.ClipName, info.ResourcePath, clip, BgmCategory);
            if (BgmState && _nowPlayingBGM == info)
                PlayMusicItem(info);
        });
    }

    private void PlayMusicItem(AudioInfo info) =>
        Loop(Audio.PlayMusic(AddToCategory(info.ClipName, info.ResourcePath, BgmCategory).Name, info.Volume), info);

    private PlayingSound? StartEffect(AudioInfo info) =>
        SoundEffectState ? Audio.Play(AddToCategory(info.ClipName, info.ResourcePath, EffectCategory).Name, info.Volume) : null;

    // A category keeps only its latest clip, so that the others' bundles can be released.
    private AudioItem AddToCategory(string name, string path, string category)
    {
        if (Audio.GetItem(name) is { } known)
            return known;

        return Register(name, path, name.Length > 0 ? ResourceSystem.Instance.LoadSound(path) : null, category);
    }

    private AudioItem Register(string name, string path, AudioClip? clip, string category)
    {
        if (clip == null && name.Length > 0)
            Log.Error($"音频：{name}加载失败！路径：{path}");
        if (mCurStateAudioID.TryGetValue(category, out var previous))
            Audio.RemoveItem(previous);
        mCurStateAudioID[category] = name;
        return Audio.AddItem(name, clip, Audio.GetCategory(category) ?? Audio.AddCategory(category));
    }
}
