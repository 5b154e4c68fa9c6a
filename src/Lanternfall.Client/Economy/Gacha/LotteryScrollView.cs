/*
 * Adds wish slots, a count award and a free-draw timer to the draw buttons of the base view.
 * InitData binds the slots before anything else may touch them, and UpdateUI then sets the pool
 * and fills the parts. A tap on a slot opens the chooser; the pick comes back through
 * LotteryWishRoleChoose and flies into its slot, while RefreshWishInfo rebuilds the slots from the
 * pool's data at each refresh message. Both paths write wishCampRole, the record of which hero
 * each camp wishes for.
 */
using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>The scroll pool: its draws, its wish hero of each camp, its ladder of count awards and its free-draw timer.</summary>
public sealed class LotteryScrollView : LotteryDrawView
{
    private const int WishCamps = 6;
    private const int EnoughWishes = 4;

    private readonly Dictionary<CAMP_TYPE, LotteryWishCampUnit> wishCampUnit = [];
    /// <summary>
    /// The wished hero's id by camp; 0 stands for an empty slot.
    /// </summary>
    private readonly Dictionary<CAMP_TYPE, uint> wishCampRole = [];
    private readonly WishFlight flight = new();
    private LotteryAward award = null!;
    private LotteryFreeTime freeTime = null!;
    private LocalizationText wishTimeName = null!;
    private Text wishResetTime = null!;

    public override void InitData()
    {
        base.InitData();
        award = Child<LotteryAward>("LotteryAward");
        freeTime = Child<LotteryFreeTime>("FreeTime");
        wishTimeName = Child<LocalizationText>("WishNode/Time/ResetTime");
        wishResetTime = Child<Text>("WishNode/Time/ResetTime/Text");
        for (var camp = 1; camp <= WishCamps; camp++)
        {
            var slot = Child<LotteryWishCampUnit>($"WishNode/CampNode/{camp}");
            // The slot is filed under the camp set in its template, not under its child number.
            wishCampUnit[slot.m_CampType] = slot;
            wishCampRole[slot.m_CampType] = 0;
            // The first UpdateUI call finds the slot's child objects, so it has to come before any
            // call that sets a mark or the glow.
            slot.UpdateUI(0);
            slot.SetClickAction(OnClickWishRoleUnit);
        }

        Listen(EconomyEvents.MSG_DRAWCARD_REFRESH, RefreshWishInfo);
    }

    private void OnClickWishRoleUnit(LotteryWishCampUnit slot)
    {
        if (!DrawCardSystem.Instance.IsCheckWishRoleOpen(PoolId))
        {
            MessageTips.CreateTips("TipSystemNotOpen");
            return;
        }

        foreach (var (camp, unit) in wishCampUnit)
        {
            unit.SetSelectStatue(unit == slot);
            // The change mark stays only on the other slots that hold a hero.
            unit.SetChangeStatue(unit != slot && wishCampRole[camp] != 0);
        }

        LotteryWishRoleUI.Create(PoolId, slot.m_CampType, wishCampRole[slot.m_CampType], () =>
        {
            foreach (var (camp, unit) in wishCampUnit)
            {
                unit.SetSelectStatue(false);
                unit.SetChangeStatue(wishCampRole[camp] != 0);
            }
        });
    }

    // Each camp's slot shows its wish hero; the count says how many changes are left until the counter starts again.
    private void RefreshWishInfo()
    {
        // True counts as open here, whatever the method's name suggests: it shows the node and
        // lets the refresh go on.
        var open = TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Lottery_ScrollWish);
        Child("WishNode").SetActive(open);
        if (!open || !DrawCardSystem.Instance.DrawCardInfo.TryGetValue(PoolId, out var pool))
            return;
        // Cleared first, so that a camp whose wish is gone from the pool ends up empty.
        foreach (var camp in wishCampUnit.Keys)
            wishCampRole[camp] = 0;
        foreach (var roleId in pool.WishRole)
        {
            // Ids without a hero row are skipped, and of two heroes of one camp the later wins.
            if (ResBinData.Instance.GetRoleById(roleId) is { } row)
                wishCampRole[(CAMP_TYPE)row.CampType] = roleId;
        }

        foreach (var (camp, slot) in wishCampUnit)
        {
            // A hero on its way into its slot lands there itself.
            var roleId = wishCampRole[camp];
            if (roleId != 0 && flight.FlyingRoleId == roleId)
                continue;
            slot.UpdateUI(roleId);
            slot.SetSelectStatue(false);
            slot.SetEffectActive(roleId != 0);
        }

        var limit = ResBinData.Instance.GetLotteryWishCount(PoolId);
        var used = limit is null ? 0 : DrawCardSystem.Instance.GetLotteryWishData(limit.Id)?.WishCount ?? 0;
        // Widened to long before subtracting, as unsigned numbers would wrap: with a limit of 3, 1
        // used shows 2, and 5 used gives -2, shown as 0.
        Child<LocalizationText>("WishNode/Time/WishNum/Text").SetParms(Math.Max(0, (long)(limit?.Num ?? 0) - used).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void LotteryWishRoleChoose(LotteryStruct.LotteryWishChooseData data)
    {
        if (data.CardId != PoolId || !wishCampUnit.TryGetValue(data.CampType, out var slot))
            return;
        // Recorded before the flight starts, because the landing reads this entry, which
        // RefreshWishInfo may have overwritten by then.
        wishCampRole[data.CampType] = data.SortRoleId;
        flight.Fly(data, slot, () =>
        {
            // A wish refused while the pick was flying lands the hero that is still wished for.
            slot.UpdateUI(wishCampRole[data.CampType]);
            slot.SetSelectStatue(false);
            // UpdateUI turns this mark on for a hero, so it can only be hidden afterwards.
            slot.SetChangeStatue(false);
            slot.SetEffectActive(wishCampRole[data.CampType] != 0);
        });
    }

    public override void IUpdate()
    {
        base.IUpdate();
        RefreshWishResetTime(wishTimeName, wishResetTime, lateClose: null);
    }

    public override void UpdateUI(LotteryStruct.LotteryType type)
    {
        // The base call sets PoolId, which the three refreshes below read.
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

    // Four wish heroes are enough for a draw not to ask.
    protected override bool LacksWishes(LotteryStruct.DrawCardItem pool) => pool.WishRole.Count < EnoughWishes;

    public override void LotteryTimeReset()
    {
        base.LotteryTimeReset();
        freeTime.RefreshUi(PoolId);
    }
}
