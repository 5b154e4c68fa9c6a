using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Town;

public sealed class TownButtonActionsTests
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
