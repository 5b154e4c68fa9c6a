/*
 * Sends one audio order to the audio manager when the clip is cued, chosen by ControlType.
 */
namespace Lanternfall.Combat;

/// <summary>A timeline clip that plays a sound or stops the music.</summary>
public sealed class PlayableAudioAsset : CueClip
{
    public enum AudioControlType
    {
        PlayUiResource,
        StopBgm,
        PlayResource,
    }

    public AudioControlType ControlType { get; set; }

    /// <summary>
    /// Read by the two play orders, through different manager calls, so the same number may not be
    /// swapped between them unchecked. StopBgm ignores it.
    /// </summary>
    public uint ResourceId { get; set; }

    protected override void OnCue(TimelineDirector director)
    {
        switch (ControlType)
        {
            case AudioControlType.PlayUiResource:
                AudioManager.Instance.PlayAudioInUISoundResource(ResourceId);
                break;
            case AudioControlType.StopBgm:
                AudioManager.Instance.StopBgm();
                break;
            case AudioControlType.PlayResource:
                AudioManager.Instance.PlayAudio(ResourceId);
                break;
        }
    }
}
