/*
 * Checks how the town's buttons are matched to the features that answer them. Three rules are
 * covered: no two features may answer one name, the features' own sets are gathered without being
 * listed here, and a button that is served but unanswered stops the game with its path. The last
 * rule is tested twice, on live scene objects through TownButtons and on stored templates through
 * TownButtonCheck, so the small Button and Template helpers build the same kind of button in both
 * forms. The private sets at the end exist only to clash.
 */
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Town;

public sealed class TownButtonActionsTests : ClientTest
{
    [Fact]
    public void A_button_that_two_features_answer_is_refused_naming_both()
    {
        // Both sets answer "Lamp", and the message names them in the order in which they were
        // passed.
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
        // Arena is answered by a real feature, so the search must get past it and report only
        // Lamp.
        Button(hub, "Arena");
        Button(hub, "Lamp");
        var buttons = new TownButtons(_ => { }, _ => { });

        var error = Assert.Throws<InvalidOperationException>(() => buttons.CollectButtons(hub));

        Assert.Equal("The town's button Lamp at Hub/Lamp is answered by no feature.", error.Message);
    }

    // At start the hub's templates are looked at as they are stored, before the town is ever built.
    [Theory]
    [InlineData("Arena", MainTownButtonUI.Is_Use_Button.Use, "BtnImage", false)]
    [InlineData("Lamp", MainTownButtonUI.Is_Use_Button.Use, "BtnImage", true)]
    [InlineData("Lamp", MainTownButtonUI.Is_Use_Button.Use, "EventBtn", true)]
    [InlineData("Lamp", MainTownButtonUI.Is_Use_Button.No, "BtnImage", false)]
    [InlineData("Lamp", MainTownButtonUI.Is_Use_Button.Use, "nothing", false)]
    public void A_served_button_of_the_hubs_templates_that_nothing_answers_is_damaged_content_named_with_its_path(
        string name, MainTownButtonUI.Is_Use_Button binding, string clicked, bool refused)
    {
        var template = Template(name, binding, clicked);

        // Record.Exception gives null when nothing is thrown, so the rows that pass and the rows
        // that are refused share the same assertions.
        var error = Record.Exception(() => TownButtonCheck.Check([template]));

        Assert.Equal(refused ? $"The town's button {name} at Hub/Bar/{name} is answered by no feature." : null, error?.Message);
        Assert.True(!refused || error is InvalidDataException);
    }

    // The hub, a bar in it, the button on the bar, and what is clicked: its child "BtnImage", or another object that it names.
    private static ObjectTemplate Template(string name, MainTownButtonUI.Is_Use_Button binding, string clicked)
    {
        var button = TypeModel.Of(typeof(MainTownButtonUI));
        List<StoredMember> members = [new(button.FindProperty(nameof(MainTownButtonUI.Str_OnlyName))!, new ConstantValue(name))];
        // Only No is stored. In the Use rows the member is absent, and the check has to take that
        // as Use.
        if (binding == MainTownButtonUI.Is_Use_Button.No)
            members.Add(new(button.FindProperty(nameof(MainTownButtonUI.UseSystemBindingFunButton))!, new ConstantValue(binding)));
        // In this row the clickable child is called "Picture", so it can be reached only through
        // the stored reference and not by the name "BtnImage".
        if (clicked == "EventBtn")
            members.Add(new(button.FindProperty(nameof(MainTownButtonUI.EventBtn))!, new SceneReference(9)));
        RecordValue[] clickable = clicked == "nothing" ? [] : [new(typeof(Button), [])];
        // A parent is given by its position in this list: Bar hangs on node 0, the button on node
        // 1 and the clicked object on node 2. Reordering the nodes would change the path that the
        // message is expected to hold.
        return new ObjectTemplate(
        [
            Node("Hub", TemplateNode.NoParent),
            Node("Bar", 0),
            Node(name, 1, new RecordValue(typeof(MainTownButtonUI), [.. members])),
            Node(clicked == "BtnImage" ? "BtnImage" : "Picture", 2, clickable),
        ]);
    }

    private static TemplateNode Node(string name, int parent, params RecordValue[] components) =>
        new(name, parent, true, "", "", new RecordValue(typeof(RectTransform), []), components);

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

    /// <summary>
    /// "Post" comes first and clashes with nothing, so the error has to name the shared key and not
    /// just the first one.
    /// </summary>
    private sealed class MoreLamps : TownButtonSet
    {
        public override IReadOnlyDictionary<string, Action> Buttons { get; } =
            new Dictionary<string, Action> { ["Post"] = () => { }, ["Lamp"] = () => { } };
    }
}
