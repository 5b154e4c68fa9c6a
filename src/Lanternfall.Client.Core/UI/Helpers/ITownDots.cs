namespace Lanternfall.UI;

/// <summary>The red dots on the town's buttons, which a feature lights for its own; the town provides them.</summary>
public interface ITownDots
{
    /// <summary>Shows or hides the dot of the hub's button of that unique name.</summary>
    void ShowDot(bool shown, string button);
}
