namespace Lanternfall.Inventory;

/// <summary>Uses hourglasses, which pay some hours of idle rewards at once.</summary>
public sealed class CelerityGoodsInspector : UsableGoodsInspector
{
    public static CelerityGoodsInspector Create(uint uniqueId) =>
        Open<CelerityGoodsInspector>("Prefabs/BattleSystem/UI/VirtualCombat/CelerityGoodsInspector", uniqueId);

    protected override void OnClickUse() =>
        BagSystem.Instance.RequestAfkSpeedUpUseGoods(OnUsed, curGoods.Id, (uint)Stepper.Value);

    // Into a copy: the bag may have adopted the first unit as its stack.
    private static GoodsUnit Merge(IEnumerable<GoodsUnit> units) => new(units.First()) { Num = units.Sum(unit => unit.Num) };

    private void OnUsed(MSG_RESULT_ID result, ScGameCommon changes)
    {
        if (result == MSG_RESULT_ID.Success)
            ShowGains(changes.Gains().GroupBy(unit => unit.Id).Select(Merge));
    }
}
