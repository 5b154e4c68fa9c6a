namespace Lanternfall.Combat;

/// <summary>A battle unit's clips. The first six also index its cast and hit times.</summary>
public enum RoleAnimType
{
    Attack1,
    Attack2,
    Attack3,
    Skill1,
    Skill2,
    Skill3,
    Hit,
    GroundUp,
    Death,
    Custom1,
    Victory,
    Standy,
    NCustom1,
    DCustom1,
    Restart,
}
