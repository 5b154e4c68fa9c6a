/*
 * Hands RequestTroubleScenarios four errands, each made of a request, the clicks that send it and
 * the server-side state those clicks need. The preparations build on WithPyrrha and differ in
 * where the relic lies: worn, or spare in the bag. The click methods then open the first hero and
 * go on from her gear page.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles putting on, raising and taking off a relic and awakening a weapon, each sent from the gear page of Pyrrha.</summary>
public sealed class RelicRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Pyrrha = 303;
    private const uint Lantern = 40001;
    private const string Page = "HeroInspectorUI/HeroEqueipUI";

    internal override Errand[] Errands { get; } =
    [
        new(CmdGameUpgradeExclusiveWeaponReq, Awaken, WithPyrrha),
        new(GameEquipHolyLevelUpReq, RaiseRelic, WithWornLantern),
        new(GameEquipHolyOnReq, PutOnRelic, WithSpareLantern),
        new(GameEquipHolyOffReq, TakeOffRelic, WithWornLantern),
    ];

    /// <summary>
    /// Can run on any player: the cleared stage is raised to 104 but never lowered, and Pyrrha is
    /// added only when missing. The goods are id:count pairs, so 41001:40 grants forty of 41001.
    /// </summary>
    private static void WithPyrrha(Turn turn)
    {
        turn.Player.ClearedStage = Math.Max(turn.Player.ClearedStage, 104);
        if (!turn.Player.Heroes.Values.Any(hero => hero.RoleId == Pyrrha))
            Roster.Add(turn, Pyrrha, star: 10, level: 100);
        Bag.Grant(turn, GoodsAmount.ParseList("3201:20|3202:20|41001:40"));
    }

    private static void WithWornLantern(Turn turn)
    {
        WithPyrrha(turn);
        turn.Player.Heroes.Values.First(hero => hero.RoleId == Pyrrha).Relic = Lantern;
    }

    private static void WithSpareLantern(Turn turn)
    {
        WithPyrrha(turn);
        // With a relic already worn, the spare copy could be offered as a replacement or a raise
        // instead of the plain Equip that PutOnRelic looks for.
        turn.Player.Heroes.Values.First(hero => hero.RoleId == Pyrrha).Relic = 0;
        Bag.Grant(turn, Lantern, 1);
    }

    /// <summary>
    /// Relies on Pyrrha, added at level 100, being the hero that comes first.
    /// </summary>
    private static void OpenPyrrha(Game game) => game.OpenFirstHero();

    private static void Awaken(Game game)
    {
        OpenPyrrha(game);
        game.Click($"{Page}/ExclusiveWeapon/Grid");
        game.Click("ExclusiveWeaponActivateUI/bg/Content/ActivateBtn");
    }

    private static void RaiseRelic(Game game)
    {
        OpenPyrrha(game);
        game.Click($"{Page}/EquipHoly/Grid");
        game.Click("EquipHolyInspectorUI/UINode/ButtonGrid/Grid/CenterBtn");
        game.Click("UpEquipHolyUI/bg/Content/UpBtn");
    }

    private static void TakeOffRelic(Game game)
    {
        OpenPyrrha(game);
        game.Click($"{Page}/EquipHoly/Grid");
        game.Click("EquipHolyInspectorUI/UINode/ButtonGrid/Grid/LiftBtn");
    }

    private static void PutOnRelic(Game game)
    {
        OpenPyrrha(game);
        game.Click($"{Page}/EquipHoly");
        game.WaitFor(() => game.Shows("EquipHolySelectUI/bg"));
        game.Wait(0.5f);
        // Inactive cells are passed over, as they are not on screen to be clicked.
        var spare = game.Find("EquipHolySelectUI/bg/AlreadyOwned").FindAllInChildren<EquipHolySelectUnit>()
            .First(cell => cell.SceneObject.ActiveInHierarchy && cell.holyStatue == HolyStatue.Equip);
        game.Click(spare.SceneObject.Child("OkBtn"));
    }
}
