namespace Lanternfall.Resources;

/// <summary>Gives the button on its object one of the three standard click sounds.</summary>
public sealed class AudioComponent : Component, IPointerClickHandler
{
    /// <summary>Named like their clips.</summary>
    public enum AudioType
    {
        Button,
        PopButton,
        CoinButton,
    }

    public AudioType Sound { get; set; }

    public void PlaySound() => AudioManager.Instance.PlayEffect($"Audio/UIEffect/{Sound}");

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (Find<Selectable>() is not { Interactable: false })
            PlaySound();
    }
}
