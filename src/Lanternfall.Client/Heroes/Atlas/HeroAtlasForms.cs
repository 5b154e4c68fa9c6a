using static Lanternfall.Heroes.HeroAtlasStruct;

namespace Lanternfall.Heroes;

/// <summary>Stepping through a hero's forms on its atlas page, and which battle its try-out is.</summary>
public static class HeroAtlasForms
{
    private const uint LinkTrialMap = 3006;
    private const uint TrialMapBase = 3000;
    private const uint FallbackGroupBase = 9900003;

    /// <summary>The form before the one shown, if the hero has one; a missing middle form is stepped over.</summary>
    public static HeroAtlasStatus? Previous(HeroAtlasGroupItem group) =>
        group.Forms.LastOrDefault(form => form.HeroStatus < group.HeroStatus)?.HeroStatus;

    /// <summary>The form after the one shown, if the hero has one.</summary>
    public static HeroAtlasStatus? Next(HeroAtlasGroupItem group) =>
        group.Forms.FirstOrDefault(form => form.HeroStatus > group.HeroStatus)?.HeroStatus;

    /// <summary>
    /// The monster groups and the map of a hero's try-out. Its <c>Experience</c> row is given as "self|enemy"; without one,
    /// or with a group missing, both sides are the hero's fallback group.
    /// </summary>
    public static (uint Self, uint Enemy, uint Map) TrialOf(RoleAttr role, string experience)
    {
        uint map = role.CampType == (int)CAMP_TYPE.CtLink ? LinkTrialMap : TrialMapBase + (uint)role.CampType;
        var groups = Cell.Numbers<uint>(experience);
        if (groups.Length == 2 && groups[0] != 0 && groups[1] != 0)
            return (groups[0], groups[1], map);

        uint fallback = (role.Id * 10) + FallbackGroupBase;
        return (fallback, fallback, map);
    }
}
