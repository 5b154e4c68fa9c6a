namespace Lanternfall.UI;

/// <summary>A duration beside a sandglass.</summary>
public sealed class IconComSandClock : IconComBase<IconSystem.SandClock>
{
    protected override void Show(IconSystem.SandClock info) => Child<Text>("Image_1/Text").Value = info.ShowText;
}
