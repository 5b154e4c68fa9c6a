namespace Lanternfall.DevTools;

/// <summary>
/// The drop-down of the developers' panel. It behaves as the engine's own, which closes its list on a click outside without
/// a blocker; it only keeps the canvas that its owner hands it.
/// </summary>
public sealed class RTDropDown : Dropdown
{
    public Canvas? canvas { get; private set; }

    public void SetCanvas(Canvas target) => canvas = target;
}
