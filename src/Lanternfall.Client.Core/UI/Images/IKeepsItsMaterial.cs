namespace Lanternfall.UI;

/// <summary>An image that draws with a material of its own, which greying leaves alone.</summary>
public interface IKeepsItsMaterial;
