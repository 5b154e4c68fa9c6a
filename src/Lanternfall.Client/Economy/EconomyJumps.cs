using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Economy;

/// <summary>The summoning, the shops and the gift hub, where design data sends the player to them.</summary>
internal sealed class EconomyJumps : UnlockJumpSet
{
    private const int GeneralShopId = 1001;
    private const int SourceShopId = 5001;

    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_DRAWCARD, Raises(EconomyEvents.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView))
            with { Places = [1], Tasks = [1] },

        // The lesser summoning is closed; a task that still sends the player there says so.
        Behind(SYSTEM_DRAWCARD, LesserSummoningClosed) with { Tasks = [13] },
        Behind(SYSTEM_SHOP, Raises(EconomyEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, GeneralShopId)) with { Places = [7], Tasks = [7] },
        Behind(SYSTEM_SHOP, Raises(EconomyEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, SourceShopId)) with { GoodsSources = [11] },
        Open(() => GiftSystem.Instance.OpenUiByNameBtns(["MonthBtn"])) with { Places = [20] },
        Open(() => GiftSystem.Instance.OpenGiftUI()) with { Places = [21] },
    ];

    private static void LesserSummoningClosed()
    {
        Log.Error("初级召唤已关闭");
        MessageTips.CreateTips("DrawCard_LesserClosed");
    }
}
