/*
 * Checks how services are put in starting order and how declared needs are matched with providers.
 * The first tests use the small marked classes at the end, so that each rule can be seen alone;
 * the others run over the game's own types by reflection. The last one reads the source text
 * instead, because a request made inside a method body leaves no trace in the attributes. Together
 * they make a forgotten mark, a missing provider or a broken order fail here before the kernel
 * starts.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lanternfall.Heroes;
using Lanternfall.Login;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Kernel;

public sealed partial class ServiceOrderTests
{
    [Fact]
    public void A_service_follows_what_it_names_and_the_rest_go_by_full_name()
    {
        // Zebra names Ash and Moth names Lamp; where nothing is named, the full name decides. The
        // second call shuffles the input to show that the order does not depend on how the types
        // were listed.
        var order = ServiceOrder.Resolve([typeof(Zebra), typeof(Lamp), typeof(Moth), typeof(Ash)]);

        Assert.Equal([typeof(Ash), typeof(Lamp), typeof(Moth), typeof(Zebra)], order);
        Assert.Equal(order, ServiceOrder.Resolve([typeof(Moth), typeof(Ash), typeof(Zebra), typeof(Lamp)]));
    }

    /// <summary>
    /// The first pair follow each other in a ring. In the second, Moth names Lamp, which was not
    /// passed in: the order is refused instead of the demand being ignored.
    /// </summary>
    [Theory]
    [InlineData(typeof(RingA), typeof(RingB), "ring: ")]
    [InlineData(typeof(Moth), typeof(Ash), "Moth follows Lamp, which is not among them")]
    public void Services_that_follow_each_other_or_an_absent_one_are_refused(Type one, Type other, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => ServiceOrder.Resolve([one, other]));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_games_services_are_found_in_an_order_that_keeps_every_follower_behind()
    {
        var early = ServiceOrder.Found(early: true);
        List<Type> order = [.. ServiceOrder.Found(early: false)];

        Assert.Equal([typeof(PlatformSdkManager)], early);
        // For each service, each type it names must stand at a lower index. A leader absent from
        // the list would have index -1 and pass this comparison.
        Assert.All(order, service => Assert.All(
            ServiceOrder.After(service), leader => Assert.True(
                order.IndexOf(leader) < order.IndexOf(service), $"{service.Name} starts before {leader.Name}")));

        // The kernel binds its own services first; none of them is marked as a feature's.
        string[] framework = ["Lanternfall.Framework", "Lanternfall.Network", "Lanternfall.Resources", "Lanternfall.UI",
            "Lanternfall.Config", "Lanternfall.Dataconfig"];
        Assert.DoesNotContain(order.Concat(early), service => framework.Contains(service.Namespace));

        // The main scene is built before the services that act on it when a scene has loaded, and the heroes are up to
        // date before those that read them on the same change.
        Assert.True(order.IndexOf(typeof(MainSceneSystem)) < order.IndexOf(typeof(TaskSystem)));
        Assert.True(order.IndexOf(typeof(HeroSystem)) < order.IndexOf(typeof(HeroHatchSystem)));
        Assert.True(order.IndexOf(typeof(LoginSystem)) < order.IndexOf(typeof(HeroHatchSystem)));
    }

    [Fact]
    public void A_service_is_found_by_what_it_provides_and_a_second_provider_or_an_unanswered_need_is_refused()
    {
        var container = new ServiceContainer();
        var lantern = new Lantern();
        container.BindService<Lantern>(lantern);
        // Traveller needs only ILight, which Lantern provides, so this call must return without
        // throwing.
        container.CheckNeeds([typeof(Traveller)]);

        // Lantern was bound under its own class; the interface is found through the Provides list
        // of its mark.
        Assert.Same(lantern, container.GetService<ILight>());
        Assert.Equal("ILight is provided by both Lantern and Candle.",
            Assert.Throws<InvalidOperationException>(() => container.BindService<Candle>(new Candle())).Message);
        // A refused binding must leave nothing behind, not even under the class's own name.
        Assert.Null(container.GetService<Candle>());
        Assert.Equal("Cartographer needs IMap, which no service provides.",
            Assert.Throws<InvalidOperationException>(() => container.CheckNeeds([typeof(Traveller), typeof(Cartographer)])).Message);
        // ILight already has a provider, yet the message is about the missing interface: that
        // check comes before the one for a second provider.
        Assert.Equal("Pretender says that it provides ILight, which it does not implement.",
            Assert.Throws<InvalidOperationException>(() => container.BindService<Pretender>(new Pretender())).Message);
    }

    /// <summary>What the game's classes say they need is provided, each by one of the game's services.</summary>
    [Fact]
    public void Every_need_of_the_game_is_provided_by_one_of_its_services()
    {
        var types = GameAssemblies.All.SelectMany(assembly => assembly.GetTypes()).ToList();
        // Maps each provided interface to the classes that claim it. The lists are kept whole so
        // that a double claim can be reported below instead of failing while the map is built.
        var providers = types
            .SelectMany(type => (type.GetCustomAttribute<FeatureServiceAttribute>()?.Provides ?? []).Select(answered => (answered, type)))
            .GroupBy(pair => pair.answered).ToDictionary(group => group.Key, group => group.Select(pair => pair.type).ToList());
        // One pair per need, so a class with two needs appears twice; Distinct removes the
        // repetition where only the classes are compared.
        var needs = types.SelectMany(type => (type.GetCustomAttribute<NeedsAttribute>()?.Needs ?? []).Select(need => (need, type)));

        Assert.Empty(needs.Where(pair => !providers.ContainsKey(pair.need)).Select(pair => $"{pair.type.Name} needs {pair.need.Name}"));

        // The kernel checks at start the needs of the features' classes too, not only the framework's.
        Assert.Equal(
            needs.Select(pair => pair.type).Distinct().OrderBy(type => type.FullName, StringComparer.Ordinal),
            ServiceOrder.Consumers().OrderBy(type => type.FullName, StringComparer.Ordinal));
        Assert.Contains(ServiceOrder.Consumers(), type => type.Assembly == GameFeatures.Assembly);
        Assert.Empty(providers.Where(pair => pair.Value.Count > 1).Select(pair => pair.Key.Name));
        // Looking at the first provider is enough, since the line above has ruled out a second.
        Assert.All(providers, pair => Assert.True(pair.Key.IsAssignableFrom(pair.Value[0]), $"{pair.Value[0].Name} is no {pair.Key.Name}"));
    }

    /// <summary>A class that asks the kernel for a provider says so in its mark, so that the start can check it.</summary>
    [Fact]
    public void Every_file_that_asks_for_a_provider_marks_the_need()
    {
        // Files under obj are left out, being products of the build. The comparison is made per
        // file: a need counts as marked if any Needs attribute in the same file names it. A file
        // with Need<IMap>() and only [Needs(typeof(ILight))] is reported as its file name followed
        // by ": IMap".
        var unmarked = new[] { "Lanternfall.Client", "Lanternfall.Client.Core" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(Repository.Root, "src", project), "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadAllText(file) is var source
                ? Asked().Matches(source).Select(match => match.Groups["need"].Value).Distinct()
                    .Where(need => !Marked().Matches(source).Any(mark => mark.Value.Contains($"typeof({need})", StringComparison.Ordinal)))
                    .Select(need => $"{Path.GetFileName(file)}: {need}")
                : []);

        Assert.Empty(unmarked);
    }

    /// <summary>
    /// Finds only calls without arguments whose type name starts with I; the name is captured as
    /// "need".
    /// </summary>
    [GeneratedRegex(@"\bNeed<(?<need>I\w+)>\(\)")]
    private static partial Regex Asked();

    /// <summary>
    /// The attribute must stand alone in its brackets, but its arguments may run over several
    /// lines.
    /// </summary>
    [GeneratedRegex(@"\[Needs\([^\]]*\)\]")]
    private static partial Regex Marked();

    private interface ILight;

    private interface IMap;

    [FeatureService(Provides = [typeof(ILight)])]
    private sealed class Lantern : ILight;

    [FeatureService(Provides = [typeof(ILight)])]
    private sealed class Candle : ILight;

    /// <summary>
    /// Claims the interface in its mark without implementing it.
    /// </summary>
    [FeatureService(Provides = [typeof(ILight)])]
    private sealed class Pretender;

    [Needs(typeof(ILight))]
    private sealed class Traveller;

    [Needs(typeof(ILight), typeof(IMap))]
    private sealed class Cartographer;

    [FeatureService]
    private sealed class Ash;

    [FeatureService]
    private sealed class Lamp;

    [FeatureService(typeof(Lamp))]
    private sealed class Moth;

    [FeatureService(typeof(Ash))]
    private sealed class Zebra;

    [FeatureService(typeof(RingB))]
    private sealed class RingA;

    [FeatureService(typeof(RingA))]
    private sealed class RingB;
}
