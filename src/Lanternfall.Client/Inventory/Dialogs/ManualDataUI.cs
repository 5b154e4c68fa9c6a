namespace Lanternfall.Inventory;

/// <summary>The popup behind the help buttons. It grows with its text, and scrolls once that is too long.</summary>
[FeatureFace]
public sealed class ManualDataUI : ShadedDialog
{
    private const float ShortestText = 160;
    private const float TallestText = 680;

    /// <summary>Both texts may be keys or ready words.</summary>
    public static ManualDataUI Creat(string content, string title = "", Transform? parent = null)
    {
        var popup = Open<ManualDataUI>("Prefabs/Common/ManualDataUI", parent);
        popup.SetContent(content);
        popup.SetTitle(title);
        return popup;
    }

    public void SetContent(string text)
    {
        var view = Child("page/scroll").RectTransform;
        var content = Child<Text>("page/scroll/content");
        content.Value = Resolve(text);
        RectTransform.Height += Math.Clamp(content.HeightAt(view.Width), ShortestText, TallestText) - view.Height;
    }

    public void SetTitle(string title) =>
        Child<Text>("title").Value = Resolve(string.IsNullOrEmpty(title) ? "MnualeDataTatile" : title);

    private static string Resolve(string text) =>
        ResBinData.Instance.HasText(text) ? ResBinData.Instance.GetLanguage(text) : text;
}
