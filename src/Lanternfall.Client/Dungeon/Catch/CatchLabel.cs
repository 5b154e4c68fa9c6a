/*
 * Instantiates a label prefab under the battle UI, places it by projecting the creature's world
 * point to the screen and then into the UI's space, and destroys it after a delay.
 */
namespace Lanternfall.Dungeon;

/// <summary>The word that a throw's answer shows over its creature for a moment: caught, or got away.</summary>
public static class CatchLabel
{
    /// <summary>
    /// Both values are prefab names that Show appends to Folder.
    /// </summary>
    public const string Victory = "CatchPet_VICTORY";
    public const string Defeat = "CatchPet_DEFEAT";

    private const string Folder = "Prefabs/BattleSystem/Catch/";
    private static readonly Vector2 Above = new(0, 150);

    public static void Show(string label, Vector3 over)
    {
        if (EndlessBattleUI.Instance is not { } ui || EndlessBattleSystem.Instance.ModelCamera is not { } camera)
            return;
        var shown = ResourceSystem.Instance.Instantiate(Folder + label, ui.Transform);
        Vector2 screen = camera.WorldToScreenPoint(over).XY;
        // If the conversion fails, the label stays where its prefab puts it.
        if (UISpace.ScreenToLocal(ui.Transform, screen, UISpace.CameraOf(ui.Transform), out Vector2 local))
            shown.RectTransform.AnchoredPosition = local + Above;
        Tweens.Delay(label == Victory ? 1f : 1.5f, shown.Destroy).SetTarget(shown.Transform);
    }
}
