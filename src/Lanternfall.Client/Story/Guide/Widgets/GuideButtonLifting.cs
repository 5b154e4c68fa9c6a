/*
 * Readies a guide button before it is lifted: one method stops the animator of a single named
 * button, another quiets the particle and mesh effects among the button's direct children, and the
 * grid methods rebuild or switch the layout components on a node. The methods share no state, so
 * the caller decides their order.
 */
namespace Lanternfall.Story;

/// <summary>Prepares a button and its layout for being lifted over the cover. No step function lifts one yet.</summary>
public static class GuideButtonLifting
{
    private const float MaskedParticleScale = 0.23f;

    public static void ExtractBtnAnimatorSpecialProc(SceneObject button)
    {
        if (button.Name == "HatchSystemBtn")
            button.Find<Animator>()?.Enabled = false;
    }

    /// <summary>Hides or shrinks the button's effects.</summary>
    public static void ExtractBtnEffectSpecialProc(SceneObject button)
    {
        // Only direct children are tested, but a child counts as an effect when the renderer or
        // particle system sits deeper inside it.
        foreach (var effect in ChildrenOf(button).Where(IsEffect))
        {
            if (effect.Name == "Image")
            {
                FindBelow(effect, "zhandou_01")?.SetActive(false);
            }
            else if (effect.Name == "Mask_01")
            {
                // The scale is multiplied, not set, so a second call shrinks again: 1 becomes
                // 0.23, then about 0.053.
                foreach (var particles in ChildrenOf(effect).Where(child => child.Find<ParticleSystem>() is not null))
                    particles.Transform.LocalScale *= MaskedParticleScale;
            }
            else if (effect.Name != "EnterHatchTimeUI")
            {
                effect.SetActive(false);
            }
        }
    }

    public static bool IsEffect(SceneObject node) =>
        node.FindInChildren<ParticleSystem>() is not null || node.FindInChildren<MeshRenderer>() is not null;

    public static void ImmediateRefreshGrid(SceneObject node) => Layout.Rebuild(node.Transform);

    public static void DisableGrid(SceneObject node) => SwitchLayouts(node, on: false);

    public static void EnableGrid(SceneObject node) => SwitchLayouts(node, on: true);

    private static void SwitchLayouts(SceneObject node, bool on)
    {
        // Components on the node itself are switched; layouts on its children keep their state.
        foreach (var layout in node.Components.Where(part => part is GridLayout or RowLayout or ColumnLayout or SizeFitter))
            layout.Enabled = on;
    }

    private static IEnumerable<SceneObject> ChildrenOf(SceneObject node) =>
        SceneTree.GetChilds(node.Transform).Select(child => child.SceneObject);

    /// <summary>
    /// Tries direct children first, then searches each child's subtree in turn, stopping at the
    /// first match; null when nothing matches.
    /// </summary>
    private static SceneObject? FindBelow(SceneObject node, string name) =>
        node.FindChild(name)
        ?? ChildrenOf(node).Select(child => FindBelow(child, name)).FirstOrDefault(found => found is not null);
}
