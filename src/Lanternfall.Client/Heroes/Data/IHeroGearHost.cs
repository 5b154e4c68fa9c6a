namespace Lanternfall.Heroes;

/// <summary>What the gear needs of the hero service: the heroes that wear it, and the record kept to compare a change with.</summary>
public interface IHeroGearHost
{
    OrderedDictionary<uint, HeroItem> HeroInfo { get; }

    /// <summary>The player's own heroes: a hired hero's gear ids are those of its owner's bag.</summary>
    IEnumerable<HeroItem> NotHired { get; }

    HeroItem? CurChangeHero { get; set; }

    HeroItem? GetHeroItem(uint id);

    void StoreHero(uint heroUid, RoleUnit? unit);

    void MainSceneHeroBtnHint();
}
