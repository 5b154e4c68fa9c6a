/*
 * Picks from a position row the columns that belong to one view and writes them to a transform. Of
 * makes the choice and Apply carries it out; platforms build a placement directly and use Apply
 * alone.
 */
using static Lanternfall.Heroes.UtilityModel.ModelShowType;

namespace Lanternfall.Heroes;

/// <summary>One group of a <see cref="RolePosition"/> row's columns: a model's place, turn and size.</summary>
internal sealed record ShowPlacement(IReadOnlyList<string> Position, int Turn, float Scale)
{
    /// <summary>
    /// NONE, the default view, shares the ATLAS columns. The left and right views of hatching
    /// differ in place and turn but share one scale. A view without columns gives null, which
    /// callers take as leaving the model where it is.
    /// </summary>
    public static ShowPlacement? Of(RolePosition row, UtilityModel.ModelShowType view) => view switch
    {
        NONE or ATLAS => new(row.RolePosition_, row.RoleRotation, row.RoleScale),
        HATCH_LEFT => new(row.HatchPositionLeft, row.HatchRotationLeft, row.HatchScale),
        HATCH_RIGHT => new(row.HatchPositionRight, row.HatchRotationRight, row.HatchScale),
        UpStar_Left => new(row.UpStarPositionLeft, row.UpStarRotationLeft, row.UpStarScale),
        UpStar_Right => new(row.UpStarPositionRight, row.UpStarRotationRight, row.UpStarScale),
        UpStarLv_3D => new(row.UpStarPosition3D, row.UpStarRotation3D, row.UpStarScale3D),
        UtilityModel.ModelShowType.Tower => new(row.TowerPosition, row.TowerRotation, row.TowerScale),
        NewHeroImage => new(row.NewPosition, row.NewRotation, row.NewScale),
        NewHero => new(row.NewRolePosition, row.NewRoleRotation, row.NewRoleScale),
        UpGradShow_1 => new(row.UpgradePosition1, row.UpgradeRotation1, row.UpgradeScale1),
        UpGradShow_2 => new(row.UpgradePosition2, row.UpgradeRotation2, row.UpgradeScale2),
        UpGradShow_3 => new(row.UpgradePosition3, row.UpgradeRotation3, row.UpgradeScale3),
        EvolveTimeline => new(row.EvolvePosition, row.EvolveRotation, row.EvolveScale),
        _ => null,
    };

    /// <summary>
    /// The position cells are text and are parsed here, so a bad cell shows up only when the
    /// placement is applied. All values are relative to the parent, and the turn is about the
    /// vertical axis, with the other two angles set to zero.
    /// </summary>
    public void Apply(Transform target)
    {
        target.LocalPosition = new Vector3([.. Position.Select(Cell.Number<float>)]);
        target.LocalEulerAngles = new Vector3(0, Turn, 0);
        target.LocalScale = new Vector3(Scale);
    }
}
