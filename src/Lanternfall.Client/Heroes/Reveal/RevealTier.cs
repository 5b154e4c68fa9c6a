/*
 * Picks the title, backgrounds and door effect for a hero's star level, in bands that end at 2, 4
 * and 10 stars.
 */
namespace Lanternfall.Heroes;

/// <summary>The art that goes with a new hero's stars.</summary>
public sealed record RevealTier(string TitleKey, string Background, string ShotBackground, string DoorEffect)
{
    /// <summary>
    /// The sprite is named after the title: "summon_rare" gives "summon_rare_bg".
    /// </summary>
    public string Plate => TitleKey + "_bg";

    /// <summary>
    /// From 11 stars on, only the door effect differs from the band below.
    /// </summary>
    public static RevealTier Of(uint starLv) => starLv switch
    {
        <= 2 => new("summon_rare", "rare_bg", "share_huode_bg_3", "zhanshi_blue"),
        <= 4 => new("summon_epic", "epic_bg", "share_huode_bg_2", "zhanshi_purple"),
        <= 10 => new("summon_legendary", "legendry_bg", "share_huode_bg_1", "zhanshi_yellow"),
        _ => new("summon_legendary", "legendry_bg", "share_huode_bg_1", "zhanshi_red"),
    };
}
