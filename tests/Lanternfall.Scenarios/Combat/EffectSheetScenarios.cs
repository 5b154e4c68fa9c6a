/*
 * Photographs the skill effects named in the server's EffectResource table and checks that each
 * keeps within a particle budget. The single test sorts the names into three groups and gives each
 * group to Sheet, which lays it out as a grid with one creature per effect, takes two pictures,
 * counts the particles between them and clears the grid. Place sets one effect on its creature
 * according to the effect's table row. The three sheets share one camera, whose view Sheet resizes
 * each time.
 */
namespace Lanternfall.Scenarios;

public sealed class EffectSheetScenarios
{
    private const string Folder = "Prefabs/BattleSystem/SkillEffect/";
    private const int ParticleBudget = 80;

    private static readonly string[] Elements = ["earth", "water", "fire", "wind", "light", "dark"];

    [Fact]
    public void EveryEffectShowsAndStaysCheap() => Scenario.Run(game =>
    {
        var camera = new SceneObject("camera").Add(new Camera { Orthographic = true, ClearMode = ClearMode.Color });
        camera.BackgroundColor = Color.FromRgb(0x4A7A5C);
        camera.Transform.EulerAngles = new Vector3(22, 0, 0);
        // Forward depends on the angles, so the rotation has to come first; stepping back along it
        // keeps the origin, around which the grids are laid, in the middle of the view.
        camera.Transform.Position = camera.Transform.Forward * -40;

        var names = game.Server.Game.Tables.Rows<EffectResource>().Select(row => row.ResourcePath).Distinct().ToList();
        var kinds = new[] { "cast", "hit", "bolt", "aura" };
        // Built by rule and not read from the table: 4 kinds by 6 elements give 24 names, one kind
        // to a row of six. Place throws if the table lacks one of them.
        var common = kinds.SelectMany(kind => Elements.Select(element => $"fx_{element}_{kind}")).ToList();
        var large = names.Except(common).Where(name => Elements.Any(name.Contains) || name == "fx_shockwave").ToList();
        Sheet(game, camera, "effects-elements", common, columns: 6, pitch: 4, age: 0.12f);
        Sheet(game, camera, "effects-spells", large, columns: 4, pitch: 7.5f, age: 0.45f);
        Sheet(game, camera, "effects-states", [.. names.Except(common).Except(large)], columns: 6, pitch: 4, age: 0.2f);
    });

    private static void Sheet(Game game, Camera camera, string picture, List<string> names, int columns, float pitch, float age)
    {
        // Rounds up: 13 names in 6 columns take 3 rows.
        int rows = (names.Count + columns - 1) / columns;
        camera.OrthographicSize = (rows * pitch / 2) + 0.5f;
        var sheet = new SceneObject("sheet");
        var effects = new List<SceneObject>();
        foreach (var (index, name) in names.Index())
        {
            var creature = AssetLibrary.Load<ObjectTemplate>("Prefabs/BattleSystem/Role/cinder").Instantiate(sheet.Transform);
            // Centres the columns on the origin: with 6 of them, index 0 gets x = -2.5, or -10 at
            // a pitch of 4.
            var cell = new Vector2((index % columns) - ((columns - 1) / 2f), ((rows - 1) / 2f) - (index / columns) - 0.25f);
            creature.Transform.Position = (cell * pitch).WithZ();
            creature.Transform.EulerAngles = new Vector3(0, 120, 0);
            effects.Add(Place(game, name, creature.Transform, sheet.Transform));
        }

        game.Screenshot(picture, settle: age);
        Assert.All(effects, effect =>
            Assert.InRange(effect.FindAllInChildren<ParticleSystem>().Sum(part => part.ParticleCount), 1, ParticleBudget));
        game.Screenshot(picture + "-later", settle: 0.25f);
        sheet.DestroyNow();
    }

    private static SceneObject Place(Game game, string name, Transform creature, Transform parent)
    {
        var effect = AssetLibrary.Load<ObjectTemplate>(Folder + name).Instantiate(parent);
        var row = game.Server.Game.Tables.Rows<EffectResource>().First(row => row.ResourcePath == name);
        // The second character of the first Act entry picks the height, so that entry needs at
        // least two characters.
        float height = row.Act[0][1] switch { '1' or '4' or '5' => 0.9f, '3' => 2.1f, _ => 0 };
        effect.Transform.Position = creature.Position + (Vector3.UnitY * height);
        if (row.Act.Count > 1)
            effect.Transform.Forward = Vector3.UnitX;
        if (name.EndsWith("bolt", StringComparison.Ordinal))
            effect.Transform.TweenMove(effect.Transform.Position + (Vector3.UnitX * 2.4f), 0.2f);
        if (name.EndsWith("beam", StringComparison.Ordinal))
            effect.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        return effect;
    }
}
