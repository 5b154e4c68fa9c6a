/*
 * Kills one battle unit for show: it takes the unit's full maximum HP, floats the number and plays
 * an animation.
 */
namespace Lanternfall.Combat;

/// <summary>A timeline clip that strikes a battle unit down.</summary>
public sealed class CombatUnitAnimControlAsset : CueClip
{
    public enum AnimType
    {
        Die,
    }

    /// <summary>
    /// Zero-based place in the list of all unit controllers; an index outside the list finds no
    /// unit and the cue does nothing.
    /// </summary>
    public int NeedControlUnitIdx { get; set; }

    public AnimType PlayAnimType { get; set; }

    /// <summary>Takes both values from a cell such as "7,0".</summary>
    public void Fill(string cell)
    {
        // "7,0" gives index 7 and type 0, which is Die. A cell without a comma fails at
        // numbers[1].
        var numbers = cell.Split(',');
        (NeedControlUnitIdx, PlayAnimType) = (Cell.Number<int>(numbers[0]), (AnimType)Cell.Number<int>(numbers[1]));
    }

    protected override void OnCue(TimelineDirector director)
    {
        if (PlayAnimType != AnimType.Die || !CombatSystem.HasInstance)
            return;
        var unit = CombatSystem.Instance.GetAllCombatUnitController()?.ElementAtOrDefault(NeedControlUnitIdx);
        if (!unit.Exists())
            return;

        var vitals = unit.GetLogic<RoleProperty>();
        // The loss is the maximum, not the current HP: with a maximum of 1000, both the change and
        // the number shown are -1000.
        vitals.ModifyHp(-vitals.maxHP, 0);
        vitals.PopJumpText(-vitals.maxHP, CombatPredefine.CombatJumpFontType.STRIKE);
        unit.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.DCustom1);
    }
}
