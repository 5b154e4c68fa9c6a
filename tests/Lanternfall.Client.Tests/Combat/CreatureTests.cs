/*
 * Loads each battle model that is named in the XML sources and also has a packaged bundle, then
 * checks its attach points and its animator. The attach points are looked up by name in the whole
 * tree of the instantiated model. The triggers are then fired one after another, and the exit
 * callbacks must show that the state of the same name was left.
 */
using System.Xml.Linq;
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests;

/// <summary>Holds every creature of the game's content to what a battle relies on.</summary>
public sealed class CreatureTests : ClientTest
{
    private static readonly string[] Points =
        ["common_hit_point", "dimianyuandian_hit_point", "xuanyun_point", "attack_point_1", "skill_point_1"];

    private static readonly string[] Triggers =
    [
        "attack1", "attack2", "attack3", "skill1", "skill2", "skill3", "hit", "groundUp", "custom1", "victory", "standy",
        "dCustom1", "restart", "nCustom1", "death",
    ];

    [Fact]
    public void Every_creature_has_its_attach_points_and_leaves_each_triggered_state()
    {
        Application.PackagedFolder = Repository.Content;
        string sources = Path.Combine(Repository.Root, "content", "models");
        var battleModels = Directory.GetFiles(sources, "*.xml", SearchOption.AllDirectories)
            .SelectMany(file => XElement.Load(file).Elements("Model"))
            .Select(model => $"Prefabs/BattleSystem/Role/{model.Attribute("name")!.Value}")
            .Where(path => File.Exists(Path.Combine(Repository.Content, BundleFile.NameOf(path))))
            .ToList();
        // Assert.All passes on an empty list, so a wrong folder would otherwise let the test
        // succeed without loading a single model.
        Assert.NotEmpty(battleModels);
        Assert.All(battleModels, path =>
        {
            var model = AssetLibrary.Load<ObjectTemplate>(path).Instantiate();
            Assert.Empty(Points.Except(NamesBelow(model.Transform)));

            var animator = model.Get<Animator>();
            var left = new List<string>();
            foreach (var state in animator.GetBehaviours<RoleAnimStateMachine>())
                state.ExitCallBack = () => left.Add(state.StateName);
            foreach (string trigger in Triggers)
            {
                animator.SetTrigger(trigger);
                // One fixed step beyond the clip's length gets past its end, and the further
                // second leaves time for the exit. The check reads just the last entry, so exits
                // noted earlier don't matter.
                animator.Advance(animator.Controller!.ClipOf(trigger)!.Length + Time.FixedDelta);
                animator.Advance(1);
                Assert.Equal(trigger, left[^1]);
            }
        });
        Assert.Empty(Errors);
    }

    private static IEnumerable<string> NamesBelow(Transform node) =>
        node.Children.ToArray().SelectMany(NamesBelow).Append(node.Name);
}
