using Lines = Lanternfall.Heroes.UpEquipLines;

namespace Lanternfall.Heroes;

/// <summary>
/// The strengthen window's star row below the top star: the piece's stars now and, when the choice raises them, after.
/// </summary>
public sealed class UpEquipStarPanel : Component
{
    public void Show(EquipItem piece, EquipItem preview)
    {
        SetActive(true);
        bool rises = preview.EquipStarLv > piece.EquipStarLv;
        int stars = (int)piece.EquipMaxStarLv;
        Lines.CreatEquipStar(Child("CurStar"), piece.EquipStarLv, stars);
        var target = Child("TarStar/Grid");
        target.DestroyChildren();
        Child("Arrow").SetActive(rises);
        if (rises)
            Lines.CreatEquipStar(target, preview.EquipStarLv, stars);
    }
}
