/*
 * Maps a hit to the style of its floating number, with a separate variant for hits flagged as
 * isMoreHit. Damage absorbed by a shield has its own pair, and other damage is matched by its
 * traits and then by the buff that caused it.
 */
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>Chooses the style in which the number of a hit floats.</summary>
public static class DamageStyle
{
    public static CombatJumpFontType OfShield(bool isMoreHit) =>
        isMoreHit ? CombatJumpFontType.OFFSET_MORE : CombatJumpFontType.OFFSET;

    /// <summary>
    /// The first matching arm wins, so the order is the priority: a critical poison hit is STRIKE,
    /// not ABNORMAL, and a parried hit with camp repression is COUNTER. The buff's wish counts only
    /// when no trait matches.
    /// </summary>
    public static CombatJumpFontType Of(CombatEventParams_Damage damage, Buff? cause, bool isMoreHit)
    {
        var (single, several) = damage switch
        {
            { HitType: SkillHitType.KCrit } => (CombatJumpFontType.STRIKE, CombatJumpFontType.STRIKE_MORE),
            { DamageType: SkillDamageType.KPoison or SkillDamageType.KBurn or SkillDamageType.KBleed } =>
                (CombatJumpFontType.ABNORMAL, CombatJumpFontType.ABNORMAL),
            { IsCampRepress: true } => (CombatJumpFontType.COUNTER, CombatJumpFontType.COUNTER_MORE),
            { HitType: SkillHitType.KParry } => (CombatJumpFontType.BLOCK, CombatJumpFontType.BLOCK_MORE),
            _ => StyleAskedBy(cause) switch
            {
                "1" => (CombatJumpFontType.RETURN, CombatJumpFontType.RETURN_MORE),
                "2" => (CombatJumpFontType.EXTRE, CombatJumpFontType.EXTRE_MORE),
                _ => (CombatJumpFontType.NORMAL, CombatJumpFontType.NORMAL_MORE),
            },
        };
        return isMoreHit ? several : single;
    }

    /// <summary>
    /// Takes the parameter at the same index as the JUMP_HUD_TYPE code: if that code is second and
    /// the parameters are "7" and "2", the answer is "2". Without a buff, the code or a parameter
    /// the result is null, which leads to NORMAL.
    /// </summary>
    private static string? StyleAskedBy(Buff? buff) =>
        buff?.BuffLoadEventParam.ElementAtOrDefault(buff.BuffLoadEvent.IndexOf((uint)BuffLoadEventType.JUMP_HUD_TYPE));
}
