using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The horoscope opens from its building, with its list of dragons and its chances a click away.
internal sealed class HoroscopeTour : TourEntries
{
    public override bool OpensInTown => true;

    public override TourStop[] Stops =>
    [
        Clicked("Horoscope", Clicked("Btn_Ridido"), Clicked("Btn_Reward")),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 105));
}
