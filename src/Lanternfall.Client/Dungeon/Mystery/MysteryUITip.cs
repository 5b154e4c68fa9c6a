/*
 * Shows a note under a given parent, built line by line. Create opens the prefab, OnCreate finds
 * the line container and the template line in it, and each CloneText call then adds one localised
 * line. Callers chain CloneText straight onto Create, so OnCreate must have run by the time Create
 * returns.
 */
namespace Lanternfall.Dungeon;

/// <summary>A small note of what a quest asks for, one line per need, gone at the first tap.</summary>
public sealed class MysteryUITip : WindowComponent, IPointerClickHandler
{
    public const string TemplatePath = "Prefabs/ExternalSystem/MysteryUI/MysteryUITip";

    // Room left and right of a line's text.
    private const float LineMargin = 50;

    private SceneObject MysteryInspector = null!;
    private Text MysteryUITipText = null!;

    public static MysteryUITip Create(Transform parent) => Windows.OpenNow<MysteryUITip>(TemplatePath, parent, BackButton.Closes);

    public void CloneText(string key, List<string> parms)
    {
        var line = MysteryUITipText.SceneObject.Clone(MysteryInspector.Transform);
        line.SetActive(true);
        var text = line.Get<Text>();
        text.Value = ResBinData.Instance.GetLanguage(key, [.. parms]);
        line.RectTransform.SizeDelta = line.RectTransform.SizeDelta with { X = text.PreferredWidth + LineMargin };
    }

    /// <summary>
    /// Stops at index 1 to spare the first child, where the template must stand for CloneText to
    /// keep its source.
    /// </summary>
    public void DestoryMysteryUITipText()
    {
        var lines = MysteryInspector.Transform.Children;
        for (int i = lines.Length - 1; i >= 1; i--)
            lines[i].SceneObject.DestroyNow();
    }

    public void OnPointerClick(PointerEvent pointerEvent) => WindowCloseEvent();

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        MysteryInspector = Child("MysteryInspector");
        MysteryUITipText = Child<Text>("MysteryInspector/MysteryUITipText");
    }
}
