namespace Lanternfall.Social;

/// <summary>The mail window: the list of letters beside the one being read.</summary>
public sealed class MailUI : WindowComponent, IPointerClickHandler
{
    private SceneObject backdrop = null!;

    public static void Create(Action? opened = null) => Create(opened, null);

    private static void Create(Action? opened, uint? reading) => Windows.Open(
        WindowType.MailUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            if (reading is { } letter && window.FindInChildren<SystemMailUI>() is { } list)
                list.ComeBackOn(letter);
            opened?.Invoke();
        }, notOpened: opened);

    // After a full login the mail opens again, on the letters as the new session lists them, showing the letter that it
    // showed, so that what the words say of it shows there.
    public override WayBack? ComeBack()
    {
        uint? reading = SceneObject.FindInChildren<SystemMailUI>() is { Reading: > 0 } list ? list.Reading : null;
        return WayBack.By(opened => Create(opened, reading));
    }

    // A tap on the bare backdrop, beside the panels, closes the window, unless it ended a drag.
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && (pointerEvent.Hit == SceneObject || pointerEvent.Hit == backdrop))
            WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        backdrop = Child("backdrop");
        OnClick("QuitGrid/QuitBtn", WindowCloseEvent, ClickSound.Close);
    }

    // The town beneath must not follow swipes across the window.
    protected override void OnStart() => Gestures.Enabled = false;

    protected override void OnDestroy()
    {
        Gestures.Enabled = true;
        base.OnDestroy();
    }
}
