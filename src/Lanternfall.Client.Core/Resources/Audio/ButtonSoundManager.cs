namespace Lanternfall.Resources;

/// <summary>Plays a row of UiSoundResource when the pointer lets go of its object.</summary>
public sealed class ButtonSoundManager : Component, IPointerUpHandler
{
    /// <summary>0 is no sound.</summary>
    public uint m_UiSoundResourceId { get; set; }

    public void OnPointerUp(PointerEvent pointerEvent)
    {
        if (m_UiSoundResourceId != 0)
            AudioManager.Instance.PlayAudioInUISoundResource(m_UiSoundResourceId);
    }
}
