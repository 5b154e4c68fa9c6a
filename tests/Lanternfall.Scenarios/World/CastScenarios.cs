/*
 * Photographs characters in two shots within one scenario. Creatures reads the names from the
 * model XML, and Place puts each one's prefab on a grid in front of the camera on the first map.
 * After the wide shot, the camera moves in on three show models set out by the same grid.
 */
using System.Xml.Linq;

namespace Lanternfall.Scenarios;

public sealed class CastScenarios
{
    private const int Columns = 10;
    private const float Spacing = 2.1f;

    [Fact]
    public void TheWholeCastStandsOnAMapAndTheFirstHeroesPoseUpClose() => Scenario.Run(game =>
    {
        var camera = new SceneObject("camera").Add(new Camera { FieldOfView = 36, ClearMode = ClearMode.Sky });
        camera.Transform.Position = new Vector3(0, 13, -18.5f);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        var map = AssetLibrary.Load<ObjectTemplate>("Prefabs/Maps/map_1").Instantiate();
        map.Child("scenery").Transform.Position = Vector3.Zero;

        var cast = Creatures().Select((name, i) => Place($"Prefabs/BattleSystem/Role/{name}", i % Columns, i / Columns)).ToList();
        game.Wait(0.5f);
        game.Screenshot("cast-standing");
        // The close-up reuses grid cells 3 to 5 of row 1, so the standing figures must be gone
        // first.
        cast.ForEach(figure => figure.DestroyNow());

        camera.Transform.Position = new Vector3(-Spacing / 2, 2, -6.8f);
        camera.Transform.LookAt(new Vector3(-Spacing / 2, 1, -1));
        Place("Prefabs/ShowModels/Show_pebble", 3, 1);
        Place("Prefabs/ShowModels/Show_cinder", 4, 1).Get<Animator>().SetTrigger("IsStandy");
        Place("Prefabs/ShowModels/Show_brook", 5, 1);
        game.Wait(0.3f);
        game.Screenshot("cast-close");
    });

    /// <summary>
    /// A model needs a plan; a missing variants attribute passes, but an empty one excludes it.
    /// </summary>
    private static IEnumerable<string> Creatures() =>
        from file in Directory.GetFiles(Path.Combine(Repository.Root, "content", "models"), "*.xml", SearchOption.AllDirectories)
        from model in XElement.Load(file).Elements("Model")
        where model.Attribute("plan") != null && model.Attribute("variants")?.Value != ""
        orderby file
        select model.Attribute("name")!.Value;

    private static SceneObject Place(string template, int column, int row)
    {
        var figure = AssetLibrary.Load<ObjectTemplate>(template).Instantiate();
        // Column 4, row 1 lands at x -1.05 and z about -1, where the close-up camera aims.
        figure.Transform.Position = new Vector3(column - ((Columns - 1) / 2f), 0, (row - 1.3f) * 1.6f) * Spacing;
        figure.Transform.Rotation = Quaternion.Euler(new Vector3(0, 160, 0));
        return figure;
    }
}
