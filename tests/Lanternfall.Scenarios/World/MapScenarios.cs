/*
 * Loads the chapter maps and the boss map one at a time before a fixed camera, taking a screenshot
 * and checking sky and triangle count for each.
 */
namespace Lanternfall.Scenarios;

public sealed class MapScenarios
{
    private const int Chapters = 6;
    private const int TriangleBudget = 16_000;

    [Fact]
    public void EveryBattleMapBringsASkyAndStaysCheap() => Scenario.Run(game =>
    {
        var camera = new SceneObject("camera").Add(new Camera { FieldOfView = 36, ClearMode = ClearMode.Sky });
        camera.Transform.Position = new Vector3(0, 7.2f, -12.5f);
        camera.Transform.LookAt(new Vector3(0, 2, 2.8f));
        foreach (var name in Enumerable.Range(1, Chapters).Select(chapter => $"map_{chapter}").Append("map_1_boss"))
        {
            var map = AssetLibrary.Load<ObjectTemplate>($"Prefabs/Maps/{name}").Instantiate();
            game.Screenshot(name.Replace('_', '-'));

            Assert.NotNull(Light.SkyFor(camera));
            // Three indices make a triangle, and a mesh counts once per renderer using it. The
            // minimum of 1 rejects a map without geometry.
            Assert.InRange(map.FindAllInChildren<MeshRenderer>().Sum(part => part.Mesh!.Indices.Length / 3), 1, TriangleBudget);
            map.DestroyNow();
        }
    });
}
