namespace Lanternfall.BattlePrep;

/// <summary>A tab of the hero list: one camp, or all of them.</summary>
public sealed class PrepareType : Component
{
    public CAMP_TYPE CampType { get; set; }

    public Toggle Toggle => Get<Toggle>();
}
