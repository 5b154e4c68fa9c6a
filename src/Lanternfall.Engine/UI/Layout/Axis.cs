namespace Lanternfall.Engine.UI;

/// <summary>A direction of the interface. The values index a vector's components.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
