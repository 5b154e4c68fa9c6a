namespace Lanternfall.Engine.UI;

/// <summary>Places its children from left to right.</summary>
public sealed class RowLayout() : LinearLayout(Axis.Horizontal);
