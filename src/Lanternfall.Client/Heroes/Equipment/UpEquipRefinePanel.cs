using Lines = Lanternfall.Heroes.UpEquipLines;

namespace Lanternfall.Heroes;

/// <summary>The strengthen window's row at the top star, where material refines the piece: its full stars and a hint.</summary>
public sealed class UpEquipRefinePanel : Component
{
    public void Show(EquipItem piece)
    {
        SetActive(true);
        Lines.CreatEquipStar(Child("StarRow"), piece.EquipStarLv, piece.EquipStarLv);
    }
}
