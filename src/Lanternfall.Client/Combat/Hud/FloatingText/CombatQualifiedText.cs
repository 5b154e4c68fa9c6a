/*
 * Adds a localized picture, chosen by the jump type, to the number that the base class sets up;
 * each type shares its picture with its _MORE twin.
 */
using static Lanternfall.Combat.CombatPredefine.CombatJumpFontType;

namespace Lanternfall.Combat;

/// <summary>A number beside a picture that says what kind of damage it is.</summary>
public abstract class CombatQualifiedText : CombatNumberText
{
    private string? PictureKey => _combatHubTextInfo.JumpFontType switch
    {
        BREAK or BREAK_MORE => "armor_break_img",
        COUNTER or COUNTER_MORE => "restrain_img",
        TRUE or TRUE_MORE => "true_dmg_img",
        RETURN or RETURN_MORE => "reflect_img",
        EXTRE or EXTRE_MORE => "extra_dmg_img",
        BLOCK or BLOCK_MORE => "block_img",
        OFFSET or OFFSET_MORE => "shield_absorption_img",
        _ => null,
    };

    protected override void Init()
    {
        base.Init();
        // A type outside the list gives null, and Image then stays as the template has it.
        if (PictureKey is { } key)
            Child<LocalizationImage>("Image").SetLocalizationKey(key);
    }
}
