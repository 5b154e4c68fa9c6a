/*
 * Stacks one row per stat change in a column, then lets the column float up, fade and destroy
 * itself. SetMove holds that motion and also serves single rows from HeroInfoChangeItem.
 */
namespace Lanternfall.Heroes;

/// <summary>A column of changed stats that rises and fades.</summary>
public sealed class HeroInfoChangeUI : Component
{
    private const float Rise = 300;
    private const float RiseSeconds = 2;
    private const float FadeSeconds = 1.8f;

    public static HeroInfoChangeUI Create(Transform parent, List<HeroChangeInfo> changes)
    {
        var column = ResourceSystem.Instance
            .Instantiate<HeroInfoChangeUI>(HeroUpgradeUI.Folder + nameof(HeroInfoChangeUI), parent);
        foreach (var change in changes)
            HeroInfoChangeItem.Create(column.Transform, change);
        Layout.Rebuild(column.Transform);
        SetMove(column.SceneObject, Rise, RiseSeconds, FadeSeconds);
        return column;
    }

    /// <summary>
    /// The rise is relative: from a local Y of 50, a rise of 300 ends at 350. The target needs a
    /// CanvasGroup, and a fade shorter than the rise has it invisible before it is destroyed.
    /// </summary>
    internal static void SetMove(SceneObject target, float rise, float riseSeconds, float fadeSeconds)
    {
        target.Get<CanvasGroup>().TweenFade(0, fadeSeconds).SetEase(Ease.InQuad);
        target.Transform.TweenLocalMoveY(target.Transform.LocalPosition.Y + rise, riseSeconds).OnComplete(target.Destroy);
    }
}
