namespace Lanternfall.Combat;

/// <summary>Plays a battle unit's clips.</summary>
public sealed class RoleAnimator
{
    // TODO(combat): playing clips, clip lengths and exit callbacks.

    /// <summary>The clip that a behaviour row means by a code.</summary>
    public static RoleAnimType GetAnimTypeByStr(string text) => text.ToLowerInvariant() switch
    {
        "1" => RoleAnimType.Attack1,
        "2" => RoleAnimType.Attack2,
        "3" => RoleAnimType.Attack3,
        "4" => RoleAnimType.Skill1,
        "5" => RoleAnimType.Skill2,
        "6" => RoleAnimType.Skill3,
        "h" => RoleAnimType.Hit,
        "g" => RoleAnimType.GroundUp,
        "c1" => RoleAnimType.Custom1,
        "s" => RoleAnimType.Standy,
        _ => Cell.Unknown("找不到动画类型 String : " + text, RoleAnimType.Attack1),
    };
}
