/*
 * Opens the soul page through a hero's info window, and the baptize, resolve and new-soul windows
 * by direct calls. The stops name heroes and souls by table id, and the lookups below turn these
 * into the player's own instances, which Equip provides.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

internal sealed class SoulTour : TourEntries
{
    private const uint Pebble = 101;
    private const uint MossSoul = 50001;
    private const uint StoneSoul = 50008;

    public override TourStop[] Stops =>
    [
        Called(
            nameof(HeroRididoSoulUI),
            () => HeroInfoUI.Create(HeroOf(Pebble)),
            Switched("RididoSoulBtn", Clicked("InfoUI/RididoSoulUI/AllBtn"))),
        Called(nameof(RididoSoulBaptizeUI), () => RididoSoulBaptizeUI.Creat(HeroOf(Pebble), SoulOf(MossSoul), SoulOf(StoneSoul))),
        Called(nameof(RididoSoulResolveUI), () => HeroHandleUI.Create(HeroWindowUIType.RididoSoulResolveUI)),
        Called(nameof(RididoSoulNewUI), () => RididoSoulNewUI.Creat(SoulOf(StoneSoul), null)),
    ];

    /// <summary>A hero whose soul page is open, and spare souls to wear, baptize and melt.</summary>
    public override void Equip(Turn turn)
    {
        // Keeps later progress: a player at stage 90 asks for 104, one at 120 for 120.
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 104));
        Roster.Add(turn, Pebble, star: 3, level: 60);
        Bag.Grant(turn, GoodsAmount.ParseList($"{MossSoul}:1|50002:1|{StoneSoul}:1"));
    }

    /// <summary>
    /// The star test passes over a copy of the same role below three stars; the one added in Equip
    /// just meets it.
    /// </summary>
    private static uint HeroOf(uint roleId) =>
        HeroSystem.Instance.HeroInfo.Values.First(hero => hero.HeroTableId == roleId && hero.HeroStarLevel >= 3).HeroId;

    private static uint SoulOf(uint goodsId) => HeroSystem.Instance.Gear.RididoSoulInfo.Values.First(soul => soul.TableId == goodsId).UId;
}
