using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The library lists every hero; a page is opened from outside it as other windows do.
internal sealed class AtlasTour : TourEntries
{
    private const uint Boulder = 104;

    public override TourStop[] Stops =>
    [
        Called(nameof(HeroAtlasUI), HeroAtlasUI.Create),
        Called(nameof(HeroAtlasInfoUI), () => HeroAtlasSystem.Instance.ShowAtlasHeroInfo(Boulder), Clicked("RewardBtn")),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 102));
}
