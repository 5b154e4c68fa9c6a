namespace Lanternfall.Heroes;

/// <summary>One star-up order: the hero to star up and, per condition of its next star, the heroes it spends.</summary>
public sealed record HeroUpStarComPos(uint HeroId, OrderedDictionary<UpHeroStarLvType, List<uint>> CostHeroDic, bool IsChoose)
{
    /// <summary>Whether the automatic star-up carries this order out; every order starts chosen.</summary>
    public bool IsChoose { get; set; } = IsChoose;

    /// <summary>An order without costs: the hero could not be planned.</summary>
    public bool IsEmpty => CostHeroDic.Count == 0;
}
