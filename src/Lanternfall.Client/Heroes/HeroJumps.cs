using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Heroes;

/// <summary>The heroes' windows and the hatchery, where design data sends the player to them.</summary>
internal sealed class HeroJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_RIDIDO, Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO)) with { Places = [2], Tasks = [2] },

        // Gear is worn in the roster, behind a function of its own; a task sent there also tells a lesson that waits on it.
        Behind(SYSTEM_EQUIP, Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO)) with { Places = [5] },
        Behind(SYSTEM_EQUIP, () =>
        {
            Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO);
            GuideClick("EquipBtn");
        }) with { Tasks = [5] },
        Behind(RIDIDO_DECOMPOSE, Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResolveUI))
            with { Places = [8], Tasks = [8], GoodsSources = [1] },
        Behind(SYSTEM_HATCH, Raises(HeroEvents.MSG_CLICL_HERO_HATCH)) with { Places = [9], Tasks = [9], GoodsSources = [9] },
        Behind(RIDIDO_UPSTAR, Raises(HeroEvents.MSG_CLICK_RIDIDOEVOLVE, 0u)) with { Places = [18], Tasks = [18], GoodsSources = [14] },
    ];
}
