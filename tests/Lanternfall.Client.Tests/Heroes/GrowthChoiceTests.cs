/*
 * Checks two choices made when heroes grow: which heroes can partner a link hero, and which copies
 * are offered for a star reset. The tests build heroes through the Hero helper, directly or
 * through Copy, and pass them as plain lists, so no table or service has to be ready. Results are
 * compared as ordered ids or star levels, so order counts as much as membership.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class GrowthChoiceTests
{
    [Fact]
    public void ALinkHeroIsOfferedPartnersOfFiveStarsAndMoreStrongestFirst()
    {
        HeroItem[] heroes =
        [
            Hero(1, CAMP_TYPE.CtFire, star: 4),
            Hero(2, CAMP_TYPE.CtFire, star: 5, borrowed: true),
            Hero(3, CAMP_TYPE.CtLink, star: 9),
            Hero(4, CAMP_TYPE.CtWater, star: 5, kind: 20),
            Hero(5, CAMP_TYPE.CtEarth, star: 5, kind: 30),
            Hero(6, CAMP_TYPE.CtEarth, star: 5, kind: 10),
            Hero(7, CAMP_TYPE.CtFire, star: 6),
        ];

        // Hero 1 drops out at four stars, 2 as borrowed and 3 as a link hero itself. Hero 7 leads
        // with six stars; the five-star rest come as 6, 5, 4, which does not follow their kinds
        // (10, 30, 20).
        Assert.Equal([7u, 6, 5, 4], UpStarLv_LinkBindUI.Partners(heroes, CAMP_TYPE.CtNotCamp).Select(hero => hero.HeroId));
        Assert.Equal([6u, 5], UpStarLv_LinkBindUI.Partners(heroes, CAMP_TYPE.CtEarth).Select(hero => hero.HeroId));
    }

    [Theory]
    [InlineData("6,7", "6")]
    [InlineData("7", "")]
    [InlineData("5,5", "")]
    [InlineData("6:30,6:10,6:20", "6:20,6:10")]
    public void AStarResetListsEverySpareCopyButTheBest(string copies, string listed)
    {
        // An entry reads stars, or stars:level, and its position gives the id. Of 6:30, 6:10 and
        // 6:20 the level 30 copy is held back and the others follow by falling level.
        var heroes = copies.Split(',').Select((copy, index) => Copy((uint)index + 1, copy)).ToList();
        var spare = HeroResetStarUI.SortCanResetRidido(heroes, CAMP_TYPE.CtNotCamp);
        Assert.Equal(listed, string.Join(",", spare.Select(hero => hero.HeroLevel == 1 ? $"{hero.HeroStarLevel}" : $"{hero.HeroStarLevel}:{hero.HeroLevel}")));
    }

    private static HeroItem Copy(uint uid, string copy)
    {
        var parts = copy.Split(':').Select(uint.Parse).ToArray();
        var hero = Hero(uid, CAMP_TYPE.CtFire, parts[0], level: parts.Length > 1 ? parts[1] : 1);
        hero.HeroQuality = 4;
        return hero;
    }

    private static HeroItem Hero(uint uid, CAMP_TYPE camp, uint star, bool borrowed = false, uint kind = 1, uint level = 1) => new()
    {
        HeroId = uid,
        HeroTableId = kind,
        HeroCampType = camp,
        HeroStarLevel = star,
        HeroLevel = level,
        IsBorrow = borrowed,
    };
}
