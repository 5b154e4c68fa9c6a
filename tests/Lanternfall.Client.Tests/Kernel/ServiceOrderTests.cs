using Lanternfall.Heroes;
using Lanternfall.Login;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Kernel;

public sealed class ServiceOrderTests
{
    [Fact]
    public void A_service_follows_what_it_names_and_the_rest_go_by_full_name()
    {
        var order = ServiceOrder.Resolve([typeof(Zebra), typeof(Lamp), typeof(Moth), typeof(Ash)]);

        Assert.Equal([typeof(Ash), typeof(Lamp), typeof(Moth), typeof(Zebra)], order);
        Assert.Equal(order, ServiceOrder.Resolve([typeof(Moth), typeof(Ash), typeof(Zebra), typeof(Lamp)]));
    }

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
