namespace Lanternfall.UI;

/// <summary>A page of the settings window. It is made once, and hidden by a tap or the back button.</summary>
public class GameSettingBaseUI : UIClickActive
{
    /// <summary>Called once, after the page is made.</summary>
    public virtual void InitUi()
    {
    }

    /// <summary>Called each time the page is shown.</summary>
    public virtual void UpdateUI()
    {
    }
}
