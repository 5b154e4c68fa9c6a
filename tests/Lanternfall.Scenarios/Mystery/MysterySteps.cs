using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class MysterySteps
{
    public const string Party = "TeamPanel/Right/";

    /// <summary>Opens the board and the choices for every quest at once, and gives three heroes of five stars of each camp.</summary>
    public static void Explore(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        foreach (var camp in Enumerable.Range(1, 6))
        {
            for (uint n = 1; n <= 3; n++)
                Roster.Add(turn, (uint)(camp * 100) + n, star: 5);
        }
    }

    public static void BecomeExplorer(this Game game)
    {
        game.LogIn();
        game.Reconnect(Explore);
    }

    public static EnlessBattleMysteryUI OpenBoard(this Game game)
    {
        game.ClickBuilding("Mystery");
        game.WaitFor(() => game.Shows<EnlessBattleMysteryUI>() && game.All<MysteryItemUI>().Count > 0 || game.Shows("Center/NoTaskBg"));
        game.Wait(0.5f);
        return game.Find<EnlessBattleMysteryUI>();
    }

    public static void CloseBoard(this Game game)
    {
        game.Click("QuitGrid/QuitBtn");
        game.WaitFor(() => !game.Shows<EnlessBattleMysteryUI>());
    }

    /// <summary>The cells on show whose button at the path is shown, top first.</summary>
    public static List<MysteryItemUI> CellsWith(this Game game, string button) =>
    [
        .. game.All<MysteryItemUI>()
            .Where(cell => cell.SceneObject.ActiveInHierarchy && cell.Child(button).ActiveSelf)
            .OrderByDescending(cell => cell.Transform.Position.Y),
    ];

    /// <summary>Opens the party panel of the first open quest.</summary>
    public static MysteryItemUI OpenParty(this Game game)
    {
        var cell = game.CellsWith("BtnGroup/ExpeditionBtn")[0];
        game.Click(cell.Child("BtnGroup/ExpeditionBtn"));
        game.WaitFor(() => game.CanClick(Party + "TeamPanelOKBtn"));
        return cell;
    }

    /// <summary>Whether the board drawn equals the server's: the same quests in the same states.</summary>
    public static void AssertBoardIsTheServers(this Game game)
    {
        var board = game.Find<EnlessBattleMysteryUI>();
        var now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
        var stored = game.Stored.Mystery.Quests.Where(quest => !quest.Collected)
            .Select(quest => (quest.Index, quest.Heroes.Count > 0, quest.Heroes.Count > 0 && quest.EndsAt <= now))
            .Order().ToList();
        var shown = board.mysteryUnits
            .Select(unit => (unit.Index, unit.RoleIdUnique.Count > 0, MysteryRules.IsFinished(unit)))
            .Order().ToList();
        Assert.Equal(stored, shown);
    }
}
