using Lanternfall.LocalServer;
using Lanternfall.Tasks;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles signing the day in and claiming a login day of the new player's calendar.</summary>
public sealed class SignInRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameGetActSign7Award, game =>
        {
            game.OpenSignIn();
            game.Click("SignInUI(Clone)/BottomContent/SignInBtn");
        }, turn => turn.Player.SignIn.Signed.Clear(), Afterwards: game =>
        {
            game.OpenSignIn();
            game.WaitFor(() => SignInSystem.Instance.Act is not null);
            Assert.Equal(game.Stored.SignIn.Signed, SignInSystem.Instance.Act!.Actinfo.Day);
        }),

        // Waits for its answer as every claim does, for a line that is down too.
        new(GameGetNoviceLoginAward, game =>
        {
            Open(game);
            game.Click(FirstDay(game)!.SceneObject.Child("GetBtn"));
        }, turn => turn.Player.NewPlayer.LoginDaysClaimed.Clear(), Afterwards: game =>
        {
            // The day is claimed as the server has it, and a claim that a full login ended no longer holds its button.
            Open(game);
            Assert.False(NewPlayerSystem.Instance.IsClaiming(1));
            Assert.Equal(game.Stored.NewPlayer.LoginDaysClaimed.Order(), NewPlayerSystem.Instance.ActNovice!.NoviceAward.Order());
        }),
    ];

    private static void Open(Game game)
    {
        game.GoToTown();
        game.WaitFor(() => game.CanClick("NewPlayerActivity"));
        game.Click("NewPlayerActivity");
        game.WaitFor(() => FirstDay(game) is not null && NewPlayerSystem.Instance.ActNovice is not null);
        game.Wait(1);
    }

    private static NewPlayerActivityLoginItemUI? FirstDay(Game game) =>
        game.All<NewPlayerActivityLoginItemUI>().FirstOrDefault(cell => cell.SceneObject.ActiveInHierarchy && cell.curDay == 1);
}
