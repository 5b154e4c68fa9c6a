namespace Lanternfall.LocalServer;

/// <summary>One need of a star row: so many heroes at a star level, of one kind, camp or career, or of any.</summary>
internal readonly record struct StarNeed(ROLE_STAR_COND_TYPE Type, uint Id, uint Star, int Count)
{
    /// <summary>The row's needs, paired by index across its four columns, in the row's order.</summary>
    public static List<StarNeed> Of(RoleStar row) =>
    [
        .. row.NeedType.Select((type, i) => new StarNeed(
            (ROLE_STAR_COND_TYPE)Cell.Number<int>(type),
            Cell.Number<uint>(row.NeedId[i]),
            Cell.Number<uint>(row.NeedStarLevel[i]),
            Cell.Number<int>(row.NeedNum[i]))),
    ];

    public bool Fits(Hero hero, RoleAttr role) => hero.Star == Star && Type switch
    {
        ROLE_STAR_COND_TYPE.RsctRole => hero.RoleId == Id,
        ROLE_STAR_COND_TYPE.RsctCamp => (uint)role.CampType == Id,
        ROLE_STAR_COND_TYPE.RsctCareer => (uint)role.CareerType == Id,
        ROLE_STAR_COND_TYPE.RsctAnyRole => true,
        _ => false,
    };
}
