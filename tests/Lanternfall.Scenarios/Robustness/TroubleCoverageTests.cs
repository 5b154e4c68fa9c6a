using System.Text.RegularExpressions;

namespace Lanternfall.Scenarios;

/// <summary>
/// Every request that the client's code sends is troubled by an errand of some feature's <see cref="RequestTroubleScenarios"/>,
/// or is listed below with the reason why not. A request is any command that the client's code names, the developers' tools
/// aside, except those that it only listens for.
/// </summary>
public sealed partial class TroubleCoverageTests
{
    private static readonly Dictionary<MSG_CMD, string> Untroubled = new()
    {
        // Sent outside the game's line, or as the session begins and ends.
        [MSG_CMD.LoginGetServerList] = "asked of the login service over HTTP, which the gate's troubles never reach",
        [MSG_CMD.LoginGetVantorSdkAccount] = "asked of the login service over HTTP, which the gate's troubles never reach",
        [MSG_CMD.LoginLogin] = "asked of the login service over HTTP, which the gate's troubles never reach",
        [MSG_CMD.GameLogoutReq] = "sent as the program closes; nothing waits for its answer",
        [MSG_CMD.GameAfkAwardUpdateReq] = "a pull of the idle rewards that the client makes on a timer; BadLine cuts it",
        [MSG_CMD.GameUpdateStrength] = "a pull of the stamina that the client makes on a timer, whose refusal is only logged",
        [MSG_CMD.GameGuideCompleteEvent] = "the tutorial's own: TutorialTroubleScenarios refuses and cuts its requests",
        [MSG_CMD.GameGuideSkipGroup] = "the tutorial's own: TutorialTroubleScenarios refuses and cuts its requests",

        // Sent by a developer's command outside the developers' panel.
        [MSG_CMD.GameTestRunCombat] = "a test battle that only a developer's command starts",
        [MSG_CMD.GameTestRunCombatWithUser] = "a test battle that only a developer's command starts",
        [MSG_CMD.GameTestCreateEndlessMap] = "a test floor that only a developer's command makes",
        [MSG_CMD.GameTestChapterMapCreate] = "a test floor that only a developer's command makes",
        [MSG_CMD.CmdGameTestCompleteMazeReq] = "a maze that only a developer's command completes",
        [MSG_CMD.GameTestSetPushGiftTrigger] = "a pushed gift that only a developer's command triggers",

        // Older features than those whose requests are troubled.
        [MSG_CMD.GameCombatTrial] = "the atlas's hero try-out, a battle that is only watched and changes nothing",
        [MSG_CMD.GameChapterMapClear] = "sweeping a story chapter, a feature older than the troubled ones",
        [MSG_CMD.GameFormationSave] = "saving the main line's formation, a feature older than the troubled ones",
        [MSG_CMD.GameSetSummoner] = "choosing the summoner of a formation, a feature older than the troubled ones",
    };

    [Fact]
    public void EveryRequestOfTheClientIsTroubledOrListedWithItsReason()
    {
        var troubled = typeof(RequestTroubleScenarios).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(RequestTroubleScenarios)) && !type.IsAbstract)
            .SelectMany(type => ((RequestTroubleScenarios)Activator.CreateInstance(type)!).Errands)
            .Select(errand => errand.Command)
            .ToHashSet();
        var untroubled = SentByTheClient().Where(command => !troubled.Contains(command)).ToHashSet();

        Assert.Equal([], untroubled.Where(command => !Untroubled.ContainsKey(command)).Order());
        Assert.Equal([], Untroubled.Keys.Where(command => !untroubled.Contains(command)).Order());
    }

    [Fact]
    public void TheRequestsFoundIncludeThoseSentInEachWay()
    {
        var sent = SentByTheClient();

        // A plain send, a typed request, one through a feature's own helper, and the login service.
        Assert.Superset(
            new HashSet<MSG_CMD> { MSG_CMD.GameShopBuyGoods, MSG_CMD.GameGetSeason, MSG_CMD.GameEquipOnReq, MSG_CMD.LoginLogin },
            sent);

        // Pushes that the client only listens for, and the developers' panel.
        Assert.DoesNotContain(MSG_CMD.GameFriendAddNotice, sent);
        Assert.DoesNotContain(MSG_CMD.GameTestAddGoods, sent);
    }

    private static HashSet<MSG_CMD> SentByTheClient()
    {
        string client = Path.Combine(Repository.Root, "src", "Lanternfall.Client");
        string developersTools = Path.Combine(client, "DevTools") + Path.DirectorySeparatorChar;
        var (named, listened) = (new HashSet<MSG_CMD>(), new HashSet<MSG_CMD>());
        string[] projects = [client, Path.Combine(Repository.Root, "src", "Lanternfall.Client.Core")];
        foreach (string file in projects.SelectMany(project => Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)))
        {
            if (file.StartsWith(developersTools, StringComparison.Ordinal) || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string code = File.ReadAllText(file);
            named.UnionWith(Named().Matches(code).Select(Command));
            listened.UnionWith(Listened().Matches(code).Select(Command));
        }

        named.ExceptWith(listened);
        return named;
    }

    private static MSG_CMD Command(Match match) => Enum.Parse<MSG_CMD>(match.Groups["command"].Value);

    [GeneratedRegex(@"\bMSG_CMD\.(?<command>\w+)")]
    private static partial Regex Named();

    // The first argument of a subscription to a push.
    [GeneratedRegex(@"\bOnPush\b(?:<[\w.,\s]+>)?\(\s*MSG_CMD\.(?<command>\w+)")]
    private static partial Regex Listened();
}
