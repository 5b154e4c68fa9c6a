/*
 * Builds a row with an attribute's name and bonus, tinted by the colour mode the caller passes.
 * Creat picks the tint, and only the rolled mode asks BandOf to grade the value against the
 * table's thresholds for that attribute and quality.
 */
namespace Lanternfall.Heroes;

/// <summary>One attribute of a dragon soul.</summary>
[FeatureFace]
public sealed class RididoSoulAttrUnit : Component
{
    public const uint Inactive = 0;
    public const uint Active = 1;
    public const uint Plain = 2;
    public const uint Fixed = 3;

    /// <summary>Coloured by how good the roll is for the soul's quality.</summary>
    public const uint Rolled = 4;

    private const string FixedName = "#E4F5FF";

    private static readonly string[] Bands = ["#E4F9FF", "#92F500", "#20D6FA", "#E83BFF", "#FBC822"];

    public static RididoSoulAttrUnit Creat(Transform parent, AttrAddUnits attribute, uint color, uint quality)
    {
        // The row reuses the equipment attribute's prefab and gets this component added.
        var row = ResourceSystem.Instance.Instantiate(nameof(EquipAttrUnit), parent).Add<RididoSoulAttrUnit>();
        string? tint = color switch
        {
            Inactive => "#AFAFAF",
            Active => "#92F500",
            Plain => null,
            Fixed => Bands[0],
            _ => BandOf(attribute, quality),
        };
        // A fixed attribute's name is a shade lighter than its value.
        row.Child<Text>("Name").Value = Tinted(AttributeText.NameOf(attribute), color == Fixed ? FixedName : tint);
        row.Child<Text>("BaseAttr").Value = Tinted(AttributeText.Bonus(attribute), tint);
        return row;
    }

    private static string BandOf(AttrAddUnits attribute, uint quality)
    {
        var thresholds = ResBinData.Instance.GetRididoSoulAttrColorVal((uint)attribute.AttrType, quality)?.Val ?? [];
        // The number of thresholds met is the band's index: with 10, 20, 30 and 40, a value of 25
        // meets two and gets Bands[2]. Take keeps the index within the array, and without a table
        // row the first band applies.
        return Bands[thresholds.Take(Bands.Length - 1).Count(threshold => attribute.Val >= threshold)];
    }

    private static string Tinted(string text, string? tint) => tint == null ? text : $"<color={tint}>{text}</color>";
}
