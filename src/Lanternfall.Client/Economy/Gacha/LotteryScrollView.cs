using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>The scroll pool: its draws, its wish hero of each camp, its ladder of count awards and its free-draw timer.</summary>
public sealed class LotteryScrollView : LotteryDrawView
{
    private const int WishCamps = 6;
    private const float WishIconScale = 0.6f;

    private LotteryAward award = null!;
    private LotteryFreeTime freeTime = null!;

    public override void InitData()
    {
        base.InitData();
        award = Child<LotteryAward>("LotteryAward");
        freeTime = Child<LotteryFreeTime>("FreeTime");
        for (var camp = 1; camp <= WishCamps; camp++)
        {
            var heroCamp = (CAMP_TYPE)camp;
            OnClick($"WishNode/CampNode/{camp}", () => OnClickWishRoleUnit(heroCamp));
        }

        Listen(MSG_DEFINE.MSG_DRAWCARD_REFRESH, RefreshWishInfo);
    }

    private void OnClickWishRoleUnit(CAMP_TYPE camp)
    {
        if (!DrawCardSystem.Instance.IsCheckWishRoleOpen(PoolId))
        {
            MessageTips.CreateTips("TipSystemNotOpen");
            return;
        }

        LotteryWishRoleUI.Create(PoolId, camp);
    }

    // Each camp's slot shows its wish hero; the count says how many changes are left until the counter starts again.
    private void RefreshWishInfo()
    {
        var open = UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.Lottery_ScrollWish);
        Child("WishNode").SetActive(open);
        if (!open || !DrawCardSystem.Instance.DrawCardInfo.TryGetValue(PoolId, out var pool))
            return;
        for (var camp = 1; camp <= WishCamps; camp++)
        {
            var slot = Child($"WishNode/CampNode/{camp}/Hero");
            slot.DestroyChildren();
            var roleId = pool.WishRole.FirstOrDefault(hero => ResBinData.Instance.GetRoleById(hero)?.CampType == camp);
            Child($"WishNode/CampNode/{camp}/add").SetActive(roleId == 0);
            if (roleId == 0 || ResBinData.Instance.GetRoleById(roleId) is not { } row)
                continue;
            var data = new IconData().InitAsRidido(
                roleId, row.InitStar, new IconSystem.Stars().InitAsHero(row.InitStar), new IconSystem.Camp { CampType = (CAMP_TYPE)camp });
            var icon = IconSystem.Instance.GetIcon(data, slot.Transform);
            icon.Refresh();
            icon.ScaleSet(WishIconScale);
        }

        var limit = ResBinData.Instance.GetLotteryWishCount(PoolId);
        var used = limit is null ? 0 : DrawCardSystem.Instance.GetLotteryWishData(limit.Id)?.WishCount ?? 0;
        Child<LocalizationText>("WishNode/Time/WishNum/Text").SetParms(Math.Max(0, (long)(limit?.Num ?? 0) - used).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void UpdateUI(LotteryStruct.LotteryType type)
    {
        base.UpdateUI(type);
        RefreshWishInfo();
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
