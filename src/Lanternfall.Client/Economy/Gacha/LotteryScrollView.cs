namespace Lanternfall.Economy;

/// <summary>The scroll pool: its draws, its ladder of count awards and its free-draw timer.</summary>
public sealed class LotteryScrollView : LotteryDrawView
{
    private LotteryAward award = null!;
    private LotteryFreeTime freeTime = null!;

    public override void InitData()
    {
        base.InitData();
        award = Child<LotteryAward>("LotteryAward");
        freeTime = Child<LotteryFreeTime>("FreeTime");
    }

    public override void UpdateUI(LotteryStruct.LotteryType type)
    {
        base.UpdateUI(type);
        award.RefreshUi(PoolId);
        freeTime.RefreshUi(PoolId);
    }

    public override void LotteryCallBack()
    {
        base.LotteryCallBack();
        award.RefreshUi(PoolId);
        freeTime.RefreshUi(PoolId);
    }

    public override void LotteryTimeReset()
    {
        base.LotteryTimeReset();
        freeTime.RefreshUi(PoolId);
    }
}
