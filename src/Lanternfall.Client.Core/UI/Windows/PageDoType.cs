namespace Lanternfall.UI;

/// <summary>What the window opener reports of a window to the analytics, by the codes that the reports carry.</summary>
public enum PageDoType
{
    Jump = 201,
    Pop = 202,
    Close = 203,
}
