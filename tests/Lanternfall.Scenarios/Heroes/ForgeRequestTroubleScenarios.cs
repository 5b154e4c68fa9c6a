using Lanternfall.Dataconfig;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>
/// Strengthening, refining, ascending and recasting the worn blade of the hero detail's gear page, each from a fresh blade.
/// </summary>
public sealed class ForgeRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Pebble = 101, Sword = 31001, Runeblade = 31010, Whetstone = 3001, Crystal = 19001;

    // What the materials and the draw pay for comes first and fourth, where the short rounds cut it after handling and let it
    // time out: strengthening and drawing a camp.
    internal override Errand[] Errands { get; } =
    [
        new(GameEquipStarLevelUp, game => Feed(OpenChoice(game), "Btn_2"), Wearing(exp: 0)),
        new(CmdGameChangeEquipCampAcceptReq, game => Errand.Click(DrawCamp(game), $"{Drawn}/YellowBtn"), Wearing(exp: 0)),
        new(CmdGameChangeEquipCampRefuseReq, game => Errand.Click(DrawCamp(game), $"{Drawn}/BlueBtn"), Wearing(exp: 0)),
        new(CmdGameChangeEquipCampReq, game => Errand.Click(OpenRecast(game), "EquipRecastUI/board/Inspector/YellowBtn"), Wearing(exp: 0)),
        new(GameEquipAscendOrder, game => Errand.Click(OpenChoice(game), $"{Choose}/SterngthenBtn", "SterngthenEquipUI/board/Info/YellowBtn"),
            Wearing(exp: 290)),

        // At the top star the same window refines.
        new(GameEquipScour, game => Feed(OpenChoice(game), "Btn_2"), Wearing(exp: long.MaxValue)),
    ];

    private const string Page = "HeroInspectorUI/HeroEqueipUI", Choose = "EquipChooseUI/bg/Inspector";
    private const string Drawn = "EquipRecastSuccessUI/board/Inspector";

    /// <summary>
    /// A strong Pebble wearing a fresh runeblade of the given experience, the top one if more, with materials for each deed.
    /// </summary>
    private static Action<Turn> Wearing(long exp) => turn =>
    {
        turn.Player.ClearedStage = Math.Max(turn.Player.ClearedStage, 104);
        var hero = turn.Player.Heroes.Values.FirstOrDefault(hero => hero.RoleId == Pebble) ?? Roster.Add(turn, Pebble, star: 3, level: 60);
        Bag.Grant(turn, GoodsAmount.ParseList($"{Runeblade}:1|{Sword}:2|{Whetstone}:300|{Crystal}:10|1002:1000"));
        uint blade = turn.Player.Stacks.Where(stack => stack.Value.Id == Runeblade).Max(stack => stack.Key);
        var row = turn.Tables.Rows<Equip2>().Single(row => row.Id == Runeblade);
        turn.Player.Stacks[blade].Exp = Math.Min(exp, row.StarLevelExp.Sum(Cell.Number<long>));
        hero.Equipment.Clear();
        hero.Equipment.Add(blade);
    };

    // A cell that was just drawn ignores a tap for a moment, and the page redraws after each change.
    private static Game OpenChoice(Game game)
    {
        HeroRequestTroubleScenarios.OpenHero(game).Click($"{Page}/Blue/Grid");
        game.WaitFor(() => game.Shows(Choose));
        game.Wait(0.3f);
        return game;
    }

    // The first material, the whetstones, once; then the window's one button.
    private static void Feed(Game game, string button)
    {
        game.Click($"{Choose}/{button}");
        game.WaitFor(() => game.Shows("UpEquipUI/Materials/CostGrid") && game.Find("UpEquipUI/Materials/CostGrid").FindAllInChildren<EquipAvatarUnit>().Count > 0);
        game.Wait(0.3f);
        game.Click(game.Find("UpEquipUI/Materials/CostGrid").FindAllInChildren<EquipAvatarUnit>()
            .OrderByDescending(cell => cell.Transform.Position.Y).ThenBy(cell => cell.Transform.Position.X).First().SceneObject);
        game.Click("UpEquipUI/Info/IntensifyBtn");
    }

    private static Game OpenRecast(Game game)
    {
        OpenChoice(game).Click($"{Choose}/ResetCampBtn");
        game.WaitFor(() => game.CanClick("EquipRecastUI/board/Inspector/YellowBtn"));
        game.Wait(0.3f);
        return game;
    }

    // A camp drawn untroubled, which the popup then offers to keep or give back.
    private static Game DrawCamp(Game game)
    {
        OpenRecast(game).Click("EquipRecastUI/board/Inspector/YellowBtn");
        game.WaitFor(() => game.CanClick($"{Drawn}/YellowBtn"));
        game.Wait(0.5f);
        return game;
    }
}
