namespace Lanternfall.Engine.UI;

/// <summary>Places its children from top to bottom.</summary>
public sealed class ColumnLayout() : LinearLayout(Axis.Vertical);
