using System.Reflection;
namespace Lanternfall.Scenarios;

/// <summary>A feature that throws in its part of the login, of entering the town or of a tutorial step.</summary>
public sealed class HandOutScenarios
{
    // Each part is its own: the purchases' start and the analytics' reports throw after doing their work, and the player
    // still reaches the town with the rest of the login handed out, the tutorial goes on, and each fault is logged once
    // under the class that threw it.
    [Fact]
    public void AFeatureThatThrowsKeepsThePlayerOutOfNothingElse() => Scenario.Run(game =>
    {
        game.ExpectError("part of ");
        game.IsNewcomer = true;
        game.ReachStartScreen();
        Replace<IPurchases>(real => new PurchasesThatThrow(real));
        Replace<IGameReports>(real => new ReportsThatThrow(real));
        game.Click("StartGameBtn");
        game.WaitForMainScene();

        // The guide's state is handed out after the purchases, and its steps come one after another.
        game.FollowGuide(_ => game.TimesSent(MSG_CMD.GameGuideCompleteEvent) >= 2);

        var errors = game.Logged.Where(line => line.Contains("part of ", StringComparison.Ordinal)).ToList();
        Assert.Equal("InvalidOperationException: purchases (in PurchasesThatThrow's part of the login)", errors[0]);
        Assert.Equal("InvalidOperationException: entered (in ReportsThatThrow's part of a scene change)", errors[1]);
        Assert.All(errors.Skip(2), line => Assert.StartsWith("InvalidOperationException: step", line, StringComparison.Ordinal));
        Assert.All(errors.Skip(2), line => Assert.EndsWith("(in ReportsThatThrow's part of a tutorial step)", line, StringComparison.Ordinal));
        Assert.Equal(game.TimesSent(MSG_CMD.GameGuideCompleteEvent), errors.Count - 2);
    });

    /// <summary>Puts a stand-in in the place of the service that provides the interface.</summary>
    private static void Replace<TNeed>(Func<TNeed, TNeed> standIn) where TNeed : class
    {
        var kernel = GameKernel.Instance!;
        var containers = typeof(GameKernel).GetFields(BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(field => field.FieldType == typeof(ServiceContainer)).Select(field => (ServiceContainer)field.GetValue(kernel)!);
        var provided = typeof(ServiceContainer).GetField("provided", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var table = containers.Select(container => (Dictionary<Type, object>)provided.GetValue(container)!)
            .Single(table => table.ContainsKey(typeof(TNeed)));
        table[typeof(TNeed)] = standIn((TNeed)table[typeof(TNeed)]);
    }

    private sealed class PurchasesThatThrow(IPurchases real) : IPurchases
    {
        public void StartPurchases(uint uid)
        {
            real.StartPurchases(uid);
            throw new InvalidOperationException("purchases");
        }
    }

    private sealed class ReportsThatThrow(IGameReports real) : IGameReports
    {
        public void EnteredGame()
        {
            real.EnteredGame();
            throw new InvalidOperationException("entered");
        }

        public void GuideStepDone(uint group, uint step)
        {
            real.GuideStepDone(group, step);
            throw new InvalidOperationException($"step {group}:{step}");
        }
    }
}
