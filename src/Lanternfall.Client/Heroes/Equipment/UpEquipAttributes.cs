using Lines = Lanternfall.Heroes.UpEquipLines;

namespace Lanternfall.Heroes;

/// <summary>
/// The strengthen window's attribute lines. Below the top star each attribute stands beside what the choice would make of
/// it; at the top star the base attributes stand above the rolled star attributes with the range they were rolled in.
/// </summary>
public sealed class UpEquipAttributes : Component
{
    private DelayedCall? starEffect;
    private EquipItem piece = null!;
    private EquipItem preview = null!;

    private SceneObject Grid => Child("AttrGrid");

    /// <summary>
    /// The lines of a piece below its top star. With <paramref name="flash"/> a new star first flashes the lines that it
    /// raises, and then they are drawn anew.
    /// </summary>
    public void ShowStrengthen(EquipItem current, EquipItem shown, bool flash)
    {
        (piece, preview) = (current, shown);
        starEffect?.Cancel();
        if (flash && Grid.Transform.ChildCount > 0)
        {
            foreach (var line in Grid.Transform.Children.ToArray())
                line.SceneObject.Child("EF_ui_18").SetActive(true);
            starEffect = After(0.5f, RefreshEquipAttr);
        }
        else
        {
            RefreshEquipAttr();
        }
    }

    /// <summary>The lines of a piece at its top star; <paramref name="effect"/> flashes the rolled ones.</summary>
    public void ShowRefine(EquipItem current, bool effect)
    {
        starEffect?.Cancel();
        var grid = Grid;
        grid.DestroyChildren();
        foreach (var attribute in current.EquipAttrAddUnit)
            Lines.Show(Lines.Line(grid, attribute, Lines.Light), "Single", Lines.Colored(AttributeText.Value(attribute), Lines.Light));

        if (current.EquipStarAttrAddUnits.Count == 0
            || ResBinData.Instance.GetEquipAttrRand(current.EquipStarAttrAddUnitIndex) is not { } range)
            return;
        float least = Cell.Number<float>(range.AttrAddMin);
        float most = Cell.Number<float>(range.AttrAddMax);
        foreach (var rolled in current.EquipStarAttrAddUnits)
        {
            var line = Lines.Line(grid, rolled, Lines.Gain);
            var text = Lines.Show(line, "Single",
                $"{AttributeText.Value(rolled)}({AttributeText.ValueLike(rolled, least)}-{AttributeText.ValueLike(rolled, most)})");
            text.Color = HeroSystemUtility.GetEquipAttrStarColor(rolled.Val, most);
            line.Child("UI_ZhuangBei_QiangHua").SetActive(effect);
        }
    }

    private void RefreshEquipAttr()
    {
        if (piece.EquipStarLv >= piece.EquipMaxStarLv)
            return;
        var grid = Grid;
        grid.DestroyChildren();
        bool rises = preview.EquipStarLv > piece.EquipStarLv;
        foreach (var attribute in piece.EquipAttrAddUnit)
        {
            var line = Lines.Line(grid, attribute, Lines.Light);
            Lines.Show(line, "Cur", Lines.Colored(AttributeText.Value(attribute, 1 + piece.StarX), Lines.Light));
            if (rises)
            {
                Lines.Show(line, "Preview", Lines.Colored(AttributeText.Value(attribute, preview.StarX), Lines.Gain));
                line.Child("Arrow").SetActive(true);
            }
        }

        if (preview.EquipStarLv >= preview.EquipMaxStarLv)
            Lines.Show(Lines.NewLine(grid), "Single", ResBinData.Instance.GetLanguage("Equip_Tips_2"));
    }
}
