namespace Lanternfall.Heroes;

// The automatic star-up runs in a chain of its own; the hero service starts it and keeps the cache it changes.
public sealed partial class HeroSystem : IAutoStarUpHost
{
    /// <summary>What the running chain got back, summed by goods id.</summary>
    public OrderedDictionary<uint, int>? AutoUpStarLvAwardGoods => AutoStarUp.AutoUpStarLvAwardGoods;

    private AutoStarUpChain AutoStarUp => autoStarUp ??= new AutoStarUpChain(this);

    /// <summary>Starts the chain with the plans chosen in the popup; without any, nothing happens.</summary>
    public void AutoUpStar() => AutoStarUp.AutoUpStar(UpStarLvAutoList);

    public void AddAutoUpStarLvAwardGoods(IEnumerable<(uint Id, int Count)> addDic) => AutoStarUp.AddAutoUpStarLvAwardGoods(addDic);

    void IAutoStarUpHost.StoreStarredUp(uint heroId, RoleUnit? unit)
    {
        SetEvolved();
        StoreHero(heroId, unit);
        RefreshEquip();
    }

    void IAutoStarUpHost.DropSpent(IReadOnlyList<uint> spent)
    {
        foreach (uint hero in spent)
            RemoveRole(hero);
        MainSceneRididoDelete();
    }

    void IAutoStarUpHost.StarsChanged(bool announce)
    {
        ResetHightestStarLevelHero();
        if (announce)
            Announce(HeroHandleType.UpStarLv);
    }
}
