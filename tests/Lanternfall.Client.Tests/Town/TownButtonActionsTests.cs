using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Town;

public sealed class TownButtonActionsTests : ClientTest
{
    [Fact]
    public void A_button_that_two_features_answer_is_refused_naming_both()
    {
        var error = Assert.Throws<InvalidOperationException>(() => TownButtonActions.Join([new Lamps(), new MoreLamps()]));

        Assert.Equal("The town's button Lamp is answered by Lamps and MoreLamps.", error.Message);
    }

    [Fact]
    public void The_features_buildings_are_found_in_their_own_folders()
    {
        var buttons = TownButtonActions.FeaturesButtons;

        Assert.Contains("Arena", buttons);
        Assert.Contains("Hatch", buttons);
        Assert.Contains("BagBtn", buttons);
        Assert.DoesNotContain("ShowRoleInfo", buttons);
    }

    // The hub finds its buttons in the templates when it is built; one that it would serve and that nothing answers stops
    // the build there, rather than doing nothing at the player's click.
    [Fact]
    public void A_button_that_the_hub_serves_and_nothing_answers_fails_the_hub_naming_it_and_where_it_is()
    {
        var hub = SceneObject.CreateRect("Hub");
        Button(hub, "Arena");
        Button(hub, "Lamp");
        var buttons = new TownButtons(_ => { }, _ => { });

        var error = Assert.Throws<InvalidOperationException>(() => buttons.CollectButtons(hub));

        Assert.Equal("The town's button Lamp at Hub/Lamp is answered by no feature.", error.Message);
    }

    private static void Button(SceneObject hub, string name)
    {
        var button = SceneObject.CreateRect(name, hub.Transform).Add<MainTownButtonUI>();
        button.Str_OnlyName = name;
        button.EventBtn = button.SceneObject.Add<Button>();
    }

    private sealed class Lamps : TownButtonSet
    {
        public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action> { ["Lamp"] = () => { } };
    }

    private sealed class MoreLamps : TownButtonSet
    {
        public override IReadOnlyDictionary<string, Action> Buttons { get; } =
            new Dictionary<string, Action> { ["Post"] = () => { }, ["Lamp"] = () => { } };
    }
}
