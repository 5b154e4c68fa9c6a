/*
 * Maps the names of hub buttons to actions that broadcast the heroes' opening events, so the hub
 * needs no reference to the windows themselves.
 */
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The hub's buttons that open the heroes' screens.</summary>
internal sealed class HeroTownButtons : TownButtonSet
{
    /// <summary>
    /// Raises only builds an action; nothing is broadcast until it runs. Where two are joined with
    /// +, the guide click runs before the event.
    /// </summary>
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["HeroSystemButton"] = Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO),
        ["Atlas"] = Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ATLAS),
        ["HeroDecompose"] = Raises(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResetUI),
        ["HeroEvolve"] = GuideClick("HeroEvolve/BtnImage") + Raises(HeroEvents.MSG_CLICK_RIDIDOEVOLVE, 0u),
        ["Hatch"] = GuideClick("HatchSystemBtn") + Raises(HeroEvents.MSG_CLICL_HERO_HATCH),
        ["MultiLive"] = GuideClick("MultiLive/BtnImage") + Raises(HeroEvents.Msg_OpenMultiLivePanel),
    };
}
