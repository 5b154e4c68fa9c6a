namespace Lanternfall.Heroes;

/// <summary>A stack of experience vouchers as the strengthen window offers it: its unique id, kind, worth and count.</summary>
public sealed record GoodEquips(uint GoodsId, uint GoodsTableId, uint Exp, int num, uint quliaty);
