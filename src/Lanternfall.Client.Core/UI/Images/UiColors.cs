using System.Globalization;

namespace Lanternfall.UI;

/// <summary>Greying out, the colours of outlines, and colours written as text.</summary>
public static class UiColors
{
    /// <summary>Grey, green, orange and teal.</summary>
    private static readonly Color[] OutlinePalette =
    [
        Color.FromBytes(76, 76, 76), Color.FromBytes(23, 144, 76), Color.FromBytes(191, 105, 32), Color.FromBytes(22, 155, 156),
    ];
    private static Material? _greyMtr;

    private const int GreyOutline = 0;
    private const int GreenOutline = 1;

    /// <summary>Shared by every greyed image.</summary>
    public static Material? GreyMaterial =>
        _greyMtr.Exists()
            ? _greyMtr
            : _greyMtr = ResourceSystem.Instance.LoadMaterial("Prefabs/Common/GreyMaterials/Material_Grey");

    /// <summary>A new interface material, which the caller owns.</summary>
    public static Material? GetUIMaterial() => ResourceSystem.Instance.LoadMaterialInstance("Material/UI/UIDefault");

    /// <summary>Greys an image or gives it back the default material. Frame sequences keep their own.</summary>
    public static void UiGreyManager(Image image, bool grey)
    {
        if (image is not IKeepsItsMaterial)
            image.Material = grey ? GreyMaterial : null;
    }

    /// <summary>The same for every image at and below an object, hidden ones included.</summary>
    public static void AllImgGreySet(SceneObject target, bool grey)
    {
        foreach (var image in target.FindAllInChildren<Image>(includeInactive: true))
            UiGreyManager(image, grey);
    }

    public static void ChangeOutLine(SceneObject label, bool grey) =>
        ChangeOutLineAllColor(label, grey ? GreyOutline : GreenOutline);

    /// <summary>Outlines a label in grey (0), green (1), orange (2) or teal (3). Any other index changes nothing.</summary>
    public static void ChangeOutLineAllColor(SceneObject label, int index)
    {
        if ((uint)index < OutlinePalette.Length)
            label.Get<Text>().OutlineColor = OutlinePalette[index];
    }

    /// <summary>The opaque colour of "#RRGGBB" or "#AARRGGBB"; black for an empty text.</summary>
    public static Color GetColor(string text) => text.Length == 0
        ? Color.Black
        : Color.FromRgb(int.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & 0xFFFFFF);
}
