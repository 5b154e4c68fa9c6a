namespace Lanternfall.Heroes;

/// <summary>What the strengthen window works out from a piece and the experience chosen for it.</summary>
public static class UpEquipRules
{
    /// <summary>
    /// The piece as it would be with <paramref name="experience"/> more. A star reached exactly shows as that star with a
    /// full bar; at the top star the bar keeps all that it was given.
    /// </summary>
    public static EquipItem Preview(EquipItem piece, float experience)
    {
        var row = ResBinData.Instance.GetEquipById(piece.EquipTableId).Required();
        var costs = row.StarLevelExp.Select(Cell.Number<int>).ToList();
        var shown = piece.ShallowCopy();
        shown.EquipServerStarExp += (long)experience;

        int star = -1;
        int top = (int)piece.EquipMaxStarLv;
        float rest = shown.EquipServerStarExp;
        foreach (int cost in costs)
        {
            float left = rest - cost;
            if (left > 0)
            {
                star++;
                if (star < top)
                    (rest, shown.EquipUpNeedExp) = (left, costs[star + 1]);
                else
                    shown.EquipUpNeedExp = costs[top];
            }
            else if (left == 0)
            {
                star++;
                shown.EquipUpNeedExp = rest == 0 ? costs[Math.Min(star + 1, costs.Count - 1)] : costs[star];
            }
        }

        shown.EquipStarLv = star;
        shown.EquipUpExp = (long)rest;
        shown.StarX = Cell.Number<float>(row.StarLevelX[Math.Clamp(star, 0, row.StarLevelX.Count - 1)]);
        return shown;
    }

    /// <summary>The experience that the piece still has room for: to its top star, or at the top to its next reroll.</summary>
    public static long NeedExpNum(EquipItem piece)
    {
        var row = ResBinData.Instance.GetEquipById(piece.EquipTableId).Required();
        long toTop = row.StarLevelExp.Sum(Cell.Number<long>) - piece.EquipServerStarExp;
        return toTop < 1 ? piece.EquipResetNeedExp - piece.EquipRefreshExp : toTop;
    }

    /// <summary>The gold that a choice costs: only what the piece has room for is charged.</summary>
    public static float GoldCost(EquipItem piece, float chosen, int goldPerExp) => Math.Min(chosen, NeedExpNum(piece)) * goldPerExp;

    /// <summary>
    /// What auto select aims for: one star beyond what <paramref name="preview"/> reached, so that each press goes a star
    /// further; at the top star, the rest of the next reroll.
    /// </summary>
    public static float AutoSelectNeed(EquipItem piece, EquipItem preview)
    {
        if (piece.EquipStarLv >= piece.EquipMaxStarLv)
            return piece.EquipResetNeedExp - piece.EquipRefreshExp;
        var costs = ResBinData.Instance.GetEquipById(piece.EquipTableId).Required().StarLevelExp;
        float need = 0;
        for (int star = piece.EquipStarLv + 1; star <= preview.EquipStarLv + 1 && star < costs.Count; star++)
            need += Cell.Number<float>(costs[star]);
        return need - piece.EquipUpExp;
    }

    /// <summary>How many units to take of each (experience per unit, units held), in order, to cover the need.</summary>
    public static List<int> AutoSelect(float need, IEnumerable<(uint Exp, int Held)> materials)
    {
        var taken = new List<int>();
        float covered = 0;
        foreach (var (exp, held) in materials)
        {
            if (need <= 0 || covered >= need || exp == 0)
                break;
            int wanted = (int)MathF.Ceiling((need - covered) / exp);
            taken.Add(Math.Min(wanted, held));
            if (held >= wanted)
                break;
            covered += held * (float)exp;
        }

        return taken;
    }

    /// <summary>How many a held press adds or removes in one frame: more the longer it is held.</summary>
    public static int HoldStep(float holdClock, int held) => holdClock switch
    {
        < 1.5f => 1,
        <= 3f => (int)MathF.Ceiling(held * 0.1f),
        _ => (int)MathF.Ceiling(held * 0.2f),
    };
}
