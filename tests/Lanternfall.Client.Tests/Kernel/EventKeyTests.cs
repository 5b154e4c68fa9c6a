/*
 * Guards the link between typed event keys and the string names of the message bus. Three tests
 * inspect the client itself: two gather keys from its assemblies by reflection, and one scans the
 * source text. The other two broadcast through Messenger and compare what the listeners wrote to
 * the heard list.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Economy;
using Lanternfall.Login;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Reflection;

namespace Lanternfall.Client.Tests.Kernel;

public sealed partial class EventKeyTests : ClientTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void Each_event_name_has_one_key_and_so_one_set_of_arguments()
    {
        var keys = Keys().ToList();

        // Only events held by more than one field remain. The fields are sorted so that the
        // comparison doesn't depend on the order reflection returns them in.
        var shared = keys.GroupBy(key => key.Event).Where(group => group.Count() > 1)
            .ToDictionary(group => group.Key, group => group.Select(key => key.Field).Order().ToArray());

        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(key.Event), key.Field));
        // The one permitted pair; any other event with two keys fails here, with both fields
        // named.
        Assert.Equal(
            new Dictionary<string, string[]>
            {
                ["MSG_GUIDE_PREPARE_EXCHANGE"] =
                    ["BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE", "BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD"],
            },
            shared);
    }

    [Fact]
    public void Every_old_name_is_the_value_of_a_key_and_names_its_field()
    {
        var keys = Keys().ToList();
        var names = typeof(MSG_DEFINE).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (field.Name, Value: (string)field.GetValue(null)!))
            .ToList();

        Assert.Empty(names.Where(name => keys.All(key => key.Event != name.Value)).Select(name => name.Name));
        // Stricter than the line before: one key must match both the value and the field name. The
        // leading dot demands the whole name, so a field that merely ends in the same letters
        // doesn't count.
        Assert.Empty(names.Where(name => !keys.Any(key => key.Event == name.Value && key.Field.EndsWith("." + name.Name,
            StringComparison.Ordinal))).Select(name => name.Name));
    }

    [Fact]
    public void Features_raise_and_hear_through_their_keys_not_through_the_names()
    {
        // Reads the source tree on disk, so the repository must be present where the tests run.
        // The obj folders are skipped, and each stray use is reported by file and line.
        var stray = Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            .Where(entry => entry.line.Contains("MSG_DEFINE.", StringComparison.Ordinal) && !KeyMadeFromName().IsMatch(entry.line))
            .Select(entry => $"{Path.GetFileName(entry.file)}:{entry.index + 1}");

        Assert.Empty(stray);
    }

    [Fact]
    public void A_key_meets_the_string_bus_under_its_value_blanks_included()
    {
        Messenger.AddListener(EconomyEvents.MSG_INIT_KORVAIAP, Hear);
        Messenger.AddListener(FrameworkEvents.MSG_PLAYER_UPGRADE, Upgraded);

        // Not heard: the key's value begins with a blank, so only the next broadcast, which has
        // it, reaches the same listener.
        Messenger.Broadcast("MSG_INIT_KORVAIAP", 1u);
        Messenger.Broadcast(" MSG_INIT_KORVAIAP", 2u);
        Messenger.Broadcast(EconomyEvents.MSG_INIT_KORVAIAP, 3u);
        Messenger.BroadcastAsync(FrameworkEvents.MSG_PLAYER_UPGRADE, 4u, 5u);
        // Sent under the field's own name and with int arguments, this does not reach the
        // listener.
        Messenger.Broadcast(nameof(FrameworkEvents.MSG_PLAYER_UPGRADE), 6, 7);
        // The asynchronous broadcast is delivered here, which is why its entry comes last.
        Messenger.Update();
        Messenger.RemoveListener(EconomyEvents.MSG_INIT_KORVAIAP, Hear);
        Messenger.Broadcast(EconomyEvents.MSG_INIT_KORVAIAP, 8u);

        Assert.Equal(["2", "3", "4 to 5"], heard);
    }

    [Fact]
    public void The_flat_editors_exchange_stays_unheard_by_the_guide()
    {
        Messenger.AddListener(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE, () => heard.Add("exchanged"));

        // Both keys carry the same event name, but this one sends two strings and the listener
        // takes none. It must be passed over without an error being logged.
        Messenger.Broadcast(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD, "gridBase0", "gridBase1");
        Messenger.Broadcast(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE);

        Assert.Equal(["exchanged"], heard);
        Assert.Empty(Errors);
    }

    /// <summary>Every event's key in the client, with the field that holds it.</summary>
    private static IEnumerable<(string Field, string Event)> Keys() => GameAssemblies.All.SelectMany(assembly => assembly.GetTypes())
        .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(field => typeof(EventName).IsAssignableFrom(field.FieldType))
        .Select(field => ($"{field.DeclaringType!.Name}.{field.Name}", ((EventName)field.GetValue(null)!).Name));

    /// <summary>
    /// Allows two shapes: a whole key declaration on one line, or the bare new(...) that is left on
    /// its own line when a declaration is wrapped.
    /// </summary>
    [GeneratedRegex(@"^\s*(public static readonly EventKey\b.*=\s*)?new\(MSG_DEFINE\.\w+\);")]
    private static partial Regex KeyMadeFromName();

    private void Hear(uint value) => heard.Add(value.ToString(CultureInfo.InvariantCulture));

    private void Upgraded(uint from, uint to) => heard.Add($"{from} to {to}");
}
