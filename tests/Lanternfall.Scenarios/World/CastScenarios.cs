namespace Lanternfall.Scenarios;

public sealed class CastScenarios
{
    private const int Columns = 9;
    private const float Spacing = 2.3f;

    [Fact]
    public void EveryRoleStandsOnAMapAndPoses() => Scenario.Run(game =>
    {
        game.WaitFor(() => ResBinData.Instance.Table<RoleAttrArray>().Items.Count > 0);
        var camera = new SceneObject("camera").Add(new Camera { FieldOfView = 36, ClearMode = ClearMode.Sky });
        camera.Transform.Position = new Vector3(0, 11, -17);
        camera.Transform.LookAt(new Vector3(0, 1, 0.5f));
        AssetLibrary.Load<ObjectTemplate>("Prefabs/Maps/map_1").Instantiate();

        var cast = ResBinData.Instance.Table<RoleAttrArray>().Items.Select(role => role.PrefabName[0]).Select(Place).ToList();
        game.Wait(0.5f);
        game.Screenshot("cast-standing");

        cast.ForEach(animator => animator.SetTrigger("skill3"));
        game.Wait(0.9f);
        game.Screenshot("cast-casting");
    });

    private static Animator Place(string model, int place)
    {
        var figure = AssetLibrary.Load<ObjectTemplate>($"Prefabs/BattleSystem/Role/{model}").Instantiate();
        var (row, column) = Math.DivRem(place, Columns);
        figure.Transform.Position = new Vector3(column - (Columns / 2), 0, (row - 1.3f) * 1.5f) * Spacing;
        figure.Transform.Rotation = Quaternion.Euler(new Vector3(0, 150, 0));
        return figure.Get<Animator>();
    }
}
