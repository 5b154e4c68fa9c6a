namespace Lanternfall.UI;

/// <summary>The common type of the story's dialogue boxes.</summary>
public abstract class DialogUIBase : WindowComponent;
