namespace Lanternfall.Heroes;

/// <summary>One condition of a star-up: so many heroes of a star level, and of a kind, camp or career.</summary>
public readonly record struct UpHeroStarLvType(ROLE_STAR_COND_TYPE NeedRoleType, uint NeedId, uint NeedStarlevel, int NeedNum)
{
    /// <summary>The conditions for reaching the row's star level.</summary>
    public static List<UpHeroStarLvType> Of(RoleStar row) =>
    [
        .. row.NeedType.Select((type, i) => new UpHeroStarLvType(
            (ROLE_STAR_COND_TYPE)Cell.Number<int>(type),
            Cell.Number<uint>(row.NeedId[i]),
            Cell.Number<uint>(row.NeedStarLevel[i]),
            Cell.Number<int>(row.NeedNum[i]))),
    ];

    public bool Matches(HeroItem hero) => hero.HeroStarLevel == NeedStarlevel && NeedRoleType switch
    {
        ROLE_STAR_COND_TYPE.RsctRole => hero.HeroTableId == NeedId,
        ROLE_STAR_COND_TYPE.RsctCamp => (uint)hero.HeroCampType == NeedId,
        ROLE_STAR_COND_TYPE.RsctCareer => (uint)hero.HeroCareerType == NeedId,
        ROLE_STAR_COND_TYPE.RsctAnyRole => true,
        _ => false,
    };
}
