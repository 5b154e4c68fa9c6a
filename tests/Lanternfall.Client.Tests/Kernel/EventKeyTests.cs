using Lanternfall.BattlePrep;
using Lanternfall.Login;
using System.Globalization;
using System.Reflection;

namespace Lanternfall.Client.Tests.Kernel;

public sealed class EventKeyTests : ClientTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void Each_event_name_has_one_key_and_so_one_set_of_arguments()
    {
        var names = typeof(MSG_DEFINE).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (field.Name, Event: NameOf(field)))
            .ToList();

        var shared = names.GroupBy(entry => entry.Event).Where(group => group.Count() > 1)
            .ToDictionary(group => group.Key, group => group.Select(entry => entry.Name).Order().ToArray());

        Assert.All(names, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Event), entry.Name));
        Assert.Equal(
            new Dictionary<string, string[]>
            {
                ["MSG_GUIDE_PREPARE_EXCHANGE"] = ["MSG_GUIDE_PREPARE_EXCHANGE", "MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD"],
            },
            shared);
    }

    [Fact]
    public void A_key_meets_the_string_bus_under_its_value_blanks_included()
    {
        Messenger.AddListener(LoginEvents.MSG_INIT_KORVAIAP, Hear);
        Messenger.AddListener(FrameworkEvents.MSG_PLAYER_UPGRADE, Upgraded);

        Messenger.Broadcast("MSG_INIT_KORVAIAP", 1u);
        Messenger.Broadcast(" MSG_INIT_KORVAIAP", 2u);
        Messenger.Broadcast(LoginEvents.MSG_INIT_KORVAIAP, 3u);
        Messenger.BroadcastAsync(FrameworkEvents.MSG_PLAYER_UPGRADE, 4u, 5u);
        Messenger.Broadcast(nameof(FrameworkEvents.MSG_PLAYER_UPGRADE), 6, 7);
        Messenger.Update();
        Messenger.RemoveListener(LoginEvents.MSG_INIT_KORVAIAP, Hear);
        Messenger.Broadcast(LoginEvents.MSG_INIT_KORVAIAP, 8u);

        Assert.Equal(["2", "3", "4 to 5"], heard);
    }

    [Fact]
    public void The_flat_editors_exchange_stays_unheard_by_the_guide()
    {
        Messenger.AddListener(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE, () => heard.Add("exchanged"));

        Messenger.Broadcast(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD, "gridBase0", "gridBase1");
        Messenger.Broadcast(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE);

        Assert.Equal(["exchanged"], heard);
        Assert.Empty(Errors);
    }

    private static string NameOf(FieldInfo field) => field.GetValue(null) switch
    {
        string name => name,
        EventName key => key.Name,
        var other => throw new InvalidOperationException($"{field.Name} is a {other?.GetType().Name}, not an event's key."),
    };

    private void Hear(uint value) => heard.Add(value.ToString(CultureInfo.InvariantCulture));

    private void Upgraded(uint from, uint to) => heard.Add($"{from} to {to}");
}
