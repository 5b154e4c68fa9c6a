/*
 * Each helper adds a new component to the target and passes it the seconds through Init.
 */
namespace Lanternfall.UI;

// Objects that go away by themselves.
public static partial class Utility
{
    public static void AddAutoDestroy(SceneObject target, float seconds) => target.Add<AutoDestroy>().Init(seconds);

    public static void AddAutoHidden(SceneObject target, float seconds) => target.Add<AutoHidden>().Init(seconds);
}
