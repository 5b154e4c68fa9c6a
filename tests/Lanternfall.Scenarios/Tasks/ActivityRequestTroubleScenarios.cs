using Lanternfall.LocalServer;
using Lanternfall.Tasks;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles the race's chest and board, the festival's exchange and the town's pull of the activities.</summary>
public sealed class ActivityRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint LimitedExchange = 2;

    // The chest and the exchange pay, so they come first and fourth, where the short rounds cut them after handling.
    internal override Errand[] Errands { get; } =
    [
        new(CmdGameActivityGainActiveAwardReq, game =>
        {
            game.OpenRace();
            game.Click("OperationRankUI(Clone)/AdapterNode/TabNode/Tab_2");
            game.WaitFor(() => game.All<ActivateBoxUnit>().Any(chest => chest.SceneObject.ActiveInHierarchy));
            game.Wait(1);
            game.Click(game.All<ActivateBoxUnit>().First(chest => chest.SceneObject.ActiveInHierarchy).SceneObject.Child("treasure"));
        }, turn =>
        {
            var race = ActivityRuns.Running(turn, ActivityKinds.PointRank)!;
            race.Points = Math.Max(race.Points, 40);
            race.Claimed.Clear();
        }, Afterwards: game => AssertRunIsTheServers(game, ActivityKinds.PointRank)),

        // Sent as the race opens.
        new(CmdGamePointRankActivityRankReq, game =>
        {
            game.GoToTown();
            game.WaitFor(() => game.CanClick("OpenServerUIBtn"), what: "the race's button");
            game.Click("OpenServerUIBtn");
        }),

        // Pulled again, with the rest of the day's state, when the day turns.
        new(CmdGameActivityGetAllReq, _ => Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER)),
        new(CmdGameActivityExchangeReq, game =>
        {
            game.OpenFestival();
            var cell = game.All<ChrismasExchangeListItem>()
                .First(cell => cell.SceneObject.ActiveInHierarchy && cell.ActExchange2?.Id == LimitedExchange);
            game.Click(cell.SceneObject.Child("ExchangeBtn"));
        }, turn => ActivityRuns.Running(turn, ActivityKinds.Seasonal)!.Exchanged.Remove(LimitedExchange),
            Afterwards: game => AssertRunIsTheServers(game, ActivityKinds.Seasonal)),
    ];

    // What the client holds of a run once the town has fetched it again.
    private static void AssertRunIsTheServers(Game game, uint activity)
    {
        game.GoToTown();
        game.WaitFor(() => OperationSystem.Instance.ActivityInfo is not null);
        var run = game.Stored.Activities.Runs[activity];
        if (activity == ActivityKinds.PointRank)
        {
            Assert.Equal(run.Claimed.Order(), OperationSystem.Instance.GetActivityItem(activity).GainedActivePointAwardIds.Order());
            return;
        }

        Assert.Equal(
            run.Exchanged.GetValueOrDefault(LimitedExchange),
            OperationSystem.Instance.ActivityInfo!.ExchangedCounts.GetValueOrDefault(LimitedExchange));
    }
}
