/*
 * Clicks the second and then the first grouped toggle of the kit's sheet, and expects the first
 * alone to be on among the three.
 */
namespace Lanternfall.Scenarios;

public sealed class KitScenarios
{
    [Fact]
    public void TheKitsControlsAnswerTheMouse() => Scenario.Run(game =>
    {
        AssetLibrary.Load<ObjectTemplate>("Prefabs/Kit/KitSheet").Instantiate();
        var tabs = game.All<Toggle>().Where(toggle => toggle.Group is not null).ToList();

        game.Click(tabs[1].SceneObject);
        game.Click(tabs[0].SceneObject);

        Assert.Equal([true, false, false], tabs.Select(tab => tab.IsOn));
        game.Screenshot("kit");
    });
}
