/*
 * Shows progress as text and as a blue bar, or a green one once the count is reached or the record
 * asks for it.
 */
namespace Lanternfall.UI;

/// <summary>A count out of the count needed, over a bar.</summary>
public sealed class IconComNumberProgress : IconComBase<IconSystem.NumberProgress>
{
    protected override void Show(IconSystem.NumberProgress info)
    {
        var blue = Child<Image>("BackImage/Image_1");
        var green = Child<Image>("BackImage/Image_2");
        // For example, 3 of 5 fills the blue bar to 0.6, while 5 of 5 fills the green one. A
        // needed count of 0 would divide by zero, so it shows a full bar instead.
        bool isGreen = info.Number >= info.MaxNumber || info.BottomColorGreen;
        green.SetActive(isGreen);
        blue.SetActive(!isGreen);
        (isGreen ? green : blue).FillAmount = info.MaxNumber > 0 ? (float)info.Number / info.MaxNumber : 1;
        Child<Text>("Val").Value = $"{info.Number}/{info.MaxNumber}";
    }
}
