namespace Lanternfall.Heroes;

/// <summary>One attribute of a piece of equipment: its name, its base value, and what stars and camp add.</summary>
public sealed class EquipAttrUnit : Component
{
    private static readonly Color RolledNameColor = new(0.1254902f, 0.856f, 1, 1);

    /// <param name="pulse">Draws the eye to a camp bonus.</param>
    public static EquipAttrUnit Creat(
        Transform parent, AttrAddUnits attribute, float starX = 0, float campCoeff = 0, bool pulse = false)
    {
        var row = ResourceSystem.Instance.Instantiate(nameof(EquipAttrUnit), parent).Add<EquipAttrUnit>();
        row.Child<Text>("Name").Value = AttributeText.NameOf(attribute) + ":";
        row.Child<Text>("BaseAttr").Value = AttributeText.Value(attribute);

        var extra = row.Child<Text>("ExAttr");
        float share = Math.Max(starX, 0) + Math.Max(campCoeff, 0);
        if (share > 0)
            extra.Value = AttributeText.Bonus(attribute, share);
        if (pulse && campCoeff > 0)
            extra.TweenFade(0.5f, 1).SetLoops(Tween.Forever, LoopType.Yoyo);
        return row;
    }

    /// <summary>Colours a rolled attribute by how near it came to the best roll.</summary>
    public void SetColor(AttrAddUnits attribute, float maximum)
    {
        Child<Text>("Name").Color = RolledNameColor;
        Child<Text>("BaseAttr").Color = Child<Text>("ExAttr").Color =
            HeroSystemUtility.GetEquipAttrStarColor(attribute.Val, maximum);
    }
}
