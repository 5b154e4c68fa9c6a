namespace Lanternfall.UI;

/// <summary>Binds a button to its sound and its action.</summary>
public static class ButtonExtensions
{
    public static Button OnClick(this Button button, Action action, string sound = ClickSound.Button)
    {
        if (sound != ClickSound.None)
            button.Clicked += () => AudioManager.Instance.PlayEffect(sound);
        button.Clicked += action;
        return button;
    }

    /// <param name="soundId">A row of the interface sound table.</param>
    public static Button OnClick(this Button button, Action action, uint soundId)
    {
        button.Clicked += () => AudioManager.Instance.PlayAudioInUISoundResource(soundId);
        button.Clicked += action;
        return button;
    }
}
