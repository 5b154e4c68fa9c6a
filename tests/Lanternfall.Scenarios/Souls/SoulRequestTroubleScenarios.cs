/*
 * Gives the request-trouble base class five errands on dragon souls, each naming one command, the
 * clicks that make the client send it, and how the stored player is prepared. The preparations
 * build on each other: WearingMoss runs WithSpareSouls and then puts the moss soul on the first
 * Pebble. The scripts nest likewise, with OpenBaptism going through OpenChange and that through
 * the soul page. Afterwards each errand compares the souls of all stored heroes with the client's.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles wearing, taking off, baptizing, undoing a baptism and melting dragon souls, from the first hero's soul page.</summary>
public sealed class SoulRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Pebble = 101;
    private const uint MossSoul = 50001, StoneSoul = 50008;
    private const string Page = SoulPageScenarios.Page;
    private const string Change = "DragouSoulChangeUI";
    private const string Baptize = "RididoSoulBaptizeUI";

    // A baptism costs and draws, a melt pays: first and fourth, where the short rounds cut them after handling.
    internal override Errand[] Errands { get; } =
    [
        new(GameRididoSoulScour, game =>
        {
            OpenBaptism(game);
            game.Click($"{Baptize}/Board/BaptizeBtn");
        }, WearingMoss,
            Afterwards: AssertSoulsAreTheServers),
        new(GameRididoSoulOn, game =>
        {
            OpenChange(game);
            // A cell whose CommonData is a uint holds a soul's uid, so the test passes over cells
            // that carry nothing or something else. First throws if no soul is listed, which is
            // why this errand needs WithSpareSouls.
            game.Click(game.Find(Change).FindAllInChildren<GoodsAvatarUnit>().First(cell => cell.CommonData is uint).SceneObject);
            game.Wait(0.3f);
            game.Click($"{Change}/bgImage/State_2/ButtonGrid/Button_2");
        }, WithSpareSouls, Afterwards: AssertSoulsAreTheServers),
        new(GameRididoSoulOff, game =>
        {
            SoulPageScenarios.ShowPage(game);
            // WearingMoss leaves one soul worn, so the first slot with an active Soul child is its
            // slot, whatever its camp.
            game.Click(SoulSlot.CampNames.Select(camp => game.Find($"{Page}/soul_{camp}")).First(slot => slot.Child("Soul").ActiveInHierarchy));
            game.WaitFor(() => game.CanClick("GoodsInspector/ButtonGrid/Grid/RightBtn"));
            game.Click("GoodsInspector/ButtonGrid/Grid/RightBtn");
        }, WearingMoss, Afterwards: AssertSoulsAreTheServers),
        new(GameRididoSoulResolve, game =>
        {
            OpenChange(game);
            game.Click($"{Change}/bgImage/RididoSoulGrid/ResolveBtn");
            game.WaitFor(() => game.Shows("RididoSoulResolveUI/SoulGrid"));
            game.Wait(0.3f);
            game.Click(game.Find("RididoSoulResolveUI/SoulGrid").FindAllInChildren<GoodsAvatarUnit>().First(cell => cell.CommonData is uint).SceneObject);
            game.Wait(0.1f);
            game.Click("RididoSoulResolveUI/ResolveGoods/ComposeBtn");
        }, WithSpareSouls, Afterwards: AssertSoulsAreTheServers),

        // Undone from the baptism's result, once its draw has been answered.
        new(GameRididoSoulScourRevert, game =>
        {
            OpenBaptism(game);
            game.Click($"{Baptize}/Board/BaptizeBtn");
            game.WaitFor(() => game.Shows("RididoSoulBaptizTipsUI"));
            game.Press(Key.Escape);
            game.WaitFor(() => game.CanClick("RididoSoulBaptizTipsUI/Board/BackBtn"));
            game.Click("RididoSoulBaptizTipsUI/Board/BackBtn");
        }, WearingMoss, Afterwards: AssertSoulsAreTheServers),
    ];

    private static Hero PebbleOf(Turn turn) => turn.Player.Heroes.Values.First(hero => hero.RoleId == Pebble);

    // The first hero is a strong Pebble with a spare soul of each of three kinds, and crystals for a baptism.
    private static void WithSpareSouls(Turn turn)
    {
        // Max only raises the stage: a player at 20 goes to 104, one at 210 stays there.
        turn.Player.ClearedStage = Math.Max(turn.Player.ClearedStage, 104);
        if (!turn.Player.Heroes.Values.Any(hero => hero.RoleId == Pebble))
            Roster.Add(turn, Pebble, star: 3, level: 60);
        PebbleOf(turn).Souls.Clear();
        // The list holds id:count pairs parted by bars, so this grants one each of 50001, 50002
        // and 50008, and forty of 19001.
        Bag.Grant(turn, GoodsAmount.ParseList($"{MossSoul}:1|50002:1|{StoneSoul}:1|19001:40"));
    }

    private static void WearingMoss(Turn turn)
    {
        WithSpareSouls(turn);
        // A hero's Souls hold the key of the bag's stack, not the goods id, so the soul must be
        // granted before its key can be found here.
        PebbleOf(turn).Souls.Add(turn.Player.Stacks.First(stack => stack.Value.Id == MossSoul && stack.Value.Count > 0).Key);
    }

    private static void OpenChange(Game game)
    {
        SoulPageScenarios.ShowPage(game);
        game.Click($"{Page}/AllBtn");
        game.WaitFor(() => game.Shows(Change));
        game.Wait(0.3f);
    }

    // With the moss soul worn, a spare stone soul of its camp gives it a roll.
    private static void OpenBaptism(Game game)
    {
        OpenChange(game);
        // The type test comes first, so only a cell with a uid reaches the lookup in
        // RididoSoulInfo. The stone must also carry at least one random attribute.
        game.Click(game.Find(Change).FindAllInChildren<GoodsAvatarUnit>()
            .First(cell => cell.CommonData is uint uid && HeroSystem.Instance.Gear.RididoSoulInfo[uid] is { TableId: StoneSoul } stone
                && stone.RandAttrAddUnits.Count > 0).SceneObject);
        game.Wait(0.3f);
        game.Click($"{Change}/bgImage/State_2/ButtonGrid/Button_1");
        game.WaitFor(() => game.Shows(Baptize));
    }

    private static void AssertSoulsAreTheServers(Game game) => SoulPageScenarios.AssertSoulsAreTheServers(game, [.. game.Stored.Heroes.Keys]);
}
