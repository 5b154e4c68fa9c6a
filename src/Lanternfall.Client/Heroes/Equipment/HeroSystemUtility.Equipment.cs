namespace Lanternfall.Heroes;

/// <summary>Questions about heroes and their equipment.</summary>
public static partial class HeroSystemUtility
{
    // TODO(heroes): whether the goods would improve some hero.
    public static bool CheckShopEquipHint(uint goodsId) => false;
}
