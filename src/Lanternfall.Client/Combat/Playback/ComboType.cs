namespace Lanternfall.Combat;

/// <summary>The place of a skill in a run of skills by the same caster.</summary>
public enum ComboType
{
    None,
    First,
    Center,
    Final,
}
