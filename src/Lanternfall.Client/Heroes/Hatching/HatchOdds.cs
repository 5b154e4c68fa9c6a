namespace Lanternfall.Heroes;

/// <summary>
/// Fills a preview of the camps that a pair of hatchers may give: one slot when the pair gives one camp, two when it gives
/// either, the first hatcher's camp in the first slot.
/// </summary>
public static class HatchOdds
{
    /// <summary>Chances are in ten-thousandths; the preview shows percent.</summary>
    private const float PerPercent = 100;

    /// <returns>False when the row has neither one nor two camps, and both previews are hidden.</returns>
    public static bool Show(RoleHatchEx pair, uint camp1, uint camp2, SceneObject oneCamp, SceneObject twoCamps)
    {
        oneCamp.SetActive(pair.ChildCampType.Count == 1);
        twoCamps.SetActive(pair.ChildCampType.Count == 2);
        switch (pair.ChildCampType.Count)
        {
            case 1:
                Fill(oneCamp, "0", Cell.Number<uint>(pair.ChildCampType[0]), pair.ChildCampTypeProb[0]);
                return true;
            case 2:
                for (int i = 0; i < 2; i++)
                {
                    var camp = Cell.Number<uint>(pair.ChildCampType[i]);
                    if (camp == camp1)
                        Fill(twoCamps, "0", camp, pair.ChildCampTypeProb[i]);
                    else if (camp == camp2)
                        Fill(twoCamps, "1", camp, pair.ChildCampTypeProb[i]);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>A chance or a reduction in ten-thousandths as "{0}%".</summary>
    public static string Percent(float tenThousandths) =>
        NumberFormat.UpToDecimals(tenThousandths / PerPercent, 2) + "%";

    private static void Fill(SceneObject preview, string slot, uint camp, string chance)
    {
        HeroSystemUtility.CreateCampType((int)camp, preview.Child<Image>($"{slot}/Image"));
        preview.Child<Text>($"{slot}/Text").Value = Percent(Cell.Number<float>(chance));
    }
}
