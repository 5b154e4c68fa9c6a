namespace Lanternfall.UI;

/// <summary>Widget helpers that the windows share: the click blocker, portrait frames, fades, followers and jumps.</summary>
public static partial class UtilityWidgets
{
    /// <summary>Shows a text key, or hides the label (or <paramref name="game"/> in its place) when there is none.</summary>
    public static void SetTextState(Text text, string? key, SceneObject? game = null) =>
        ShowOrHide(game ?? text.SceneObject, key, name => text.Value = ResBinData.Instance.GetLanguage(name));

    public static void SetTextState(LocalizationText text, string? key, SceneObject? game = null) =>
        ShowOrHide(game ?? text.SceneObject, key, name => text.SetLocalizationKey(name));

    /// <summary>Shows a loose image, or hides the widget (or <paramref name="game"/> in its place) when there is none.</summary>
    public static void SetImageState(Image image, string? key, SceneObject? game = null) =>
        ShowOrHide(game ?? image.SceneObject, key, path => Utility.SetBigSprite(image, path));

    public static void SetImageState(Image image, string type, string? spriteName, SceneObject? game = null) =>
        ShowOrHide(game ?? image.SceneObject, spriteName, name => Utility.SetSprite(image, type, name));

    public static void SetImageState(Image image, EnSpriteAtlas type, string? spriteName, SceneObject? game = null) =>
        ShowOrHide(game ?? image.SceneObject, spriteName, name => Utility.SetSprite(image, type, name));

    /// <summary>Places a widget, anchored at its parent's pivot, over a 3D object. Call it in every frame.</summary>
    public static void Follow3DGobj(
        Camera modelCam, Camera? uiCam, RectTransform ui, Transform toFollow, Vector3 followOffset = default) =>
        ui.AnchoredPosition = Get3DGobjUiPos(modelCam, uiCam, ui.Parent!, toFollow, followOffset);

    /// <summary>The point of <paramref name="uiRoot"/> that lies over a 3D object.</summary>
    public static Vector2 Get3DGobjUiPos(
        Camera modelCam, Camera? uiCam, Transform uiRoot, Transform toFollow, Vector3 followOffset = default)
    {
        UISpace.ScreenToLocal(uiRoot, UISpace.WorldToScreen(modelCam, toFollow.Position + followOffset), uiCam, out var local);
        return local;
    }

    public static void InitUiMaterialColor() => Material.DefaultUI.SetColor("_Color", Color.White);

    private static void ShowOrHide(SceneObject target, string? content, Action<string> show)
    {
        if (!string.IsNullOrEmpty(content))
            show(content);
        target.SetActive(!string.IsNullOrEmpty(content));
    }

    /// <summary>A widget that follows an object. Its owner advances the timer and decides when it is over.</summary>
    public sealed class UIFollowData
    {
        public required Transform Target { get; set; }

        public required RectTransform UI { get; set; }

        public float Timer { get; set; }
    }
}
