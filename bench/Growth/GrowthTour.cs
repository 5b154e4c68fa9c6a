/*
 * Opens the windows of hero growth directly through their own calls, without the clicks that lead
 * there. Only the link check needs heroes that the player owns: Equip adds them to the roster, and
 * HeroOf finds their ids when the stop is opened, not when the list of stops is built.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class GrowthTour : TourEntries
{
    private const uint Moss = 103;
    private const uint Prism = 701;
    private const uint Thorn = 104;

    public override TourStop[] Stops =>
    [
        Called(nameof(HeroHandleUI), () => HeroHandleUI.Create(HeroWindowUIType.ResolveUI)),
        Called(nameof(UpStarLv_LinkBindUI), () => UpStarLv_LinkBindUI.Create(0)),
        Called(nameof(UpStarLv_BindModelUI), () => HeroSystem.Instance.StarUp.CheckLinkBindInfo(HeroOf(Prism), HeroOf(Thorn))),
        Called(nameof(HeroUpModelTipsUI), () => HeroUpModelTipsUI.Create(Thorn, null)),
        Called(nameof(UpStarLv_Evolve), () => UpStarLv_Evolve.Create(ResBinData.Instance.GetRoleById(301).Required(), 3, 4, null, 20)),
    ];

    /// <summary>Low heroes to part with, and a link hero with a partner of six stars.</summary>
    public override void Equip(Turn turn)
    {
        // The larger value keeps a player's progress: stage 50 is raised to 104, while 120 stays.
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 104));
        Roster.Add(turn, Moss, star: 1);
        Roster.Add(turn, Moss, star: 1);
        Roster.Add(turn, Prism, star: 5);
        Roster.Add(turn, Thorn, star: 6, level: 30);
    }

    /// <summary>
    /// Turns a role's table id into the id of an owned hero, the first if there are several. It
    /// throws if the player owns none.
    /// </summary>
    private static uint HeroOf(uint roleId) =>
        HeroSystem.Instance.HeroInfo.Values.First(hero => hero.HeroTableId == roleId).HeroId;
}
