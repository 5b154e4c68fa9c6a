using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Wearing and removing gear from the hero detail's gear page, whatever the line does to the requests.</summary>
public sealed class GearRequestTroubleScenarios : RequestTroubleScenarios
{
    private const string Page = "HeroInspectorUI/HeroEqueipUI";

    internal override Errand[] Errands { get; } =
    [
        new(GameEquipOnReq, game => HeroRequestTroubleScenarios.OpenHero(game).Click($"{Page}/AutoUpBtn"), Arm),
        new(GameEquipOffReq, game => HeroRequestTroubleScenarios.OpenHero(game).Click($"{Page}/AutoOffBtn")),
        new(GameEquipOnReq, WearFromTheChoice, turn => Bag.Grant(turn, 31002, 1)),
    ];

    private static void WearFromTheChoice(Game game)
    {
        HeroRequestTroubleScenarios.OpenHero(game).Click($"{Page}/Blue");
        game.WaitFor(() => game.Shows("EquipChooseUI"));
        game.Wait(0.3f);
        game.Click(game.Find("EquipChooseUI/bg/ListWell/List").FindAllInChildren<EquipAvatarUnit>()
            .First(cell => HeroSystem.Instance.Gear.EquipInfo[(uint)cell.CommonData!].BeHeroId == 0).SceneObject);
        game.Click("EquipChooseUI/bg/Inspector/Btn_1");
    }

    /// <summary>A hero at the top of the roster, with a piece for each slot, and the gear page open.</summary>
    private static void Arm(Turn turn)
    {
        MainLine.ClearUpTo(turn, 104);
        Roster.Add(turn, 101, star: 3, level: 60);
        Bag.Grant(turn, GoodsAmount.ParseList("31001:1|32001:1|33001:1|34001:1"));
    }
}
