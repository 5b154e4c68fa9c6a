namespace Lanternfall.UI;

/// <summary>
/// The screen as the player last saw it, held over the change of scene that a login after a lost line makes: every screen
/// is reset beneath it and the town built anew, and it goes once the town is up and the windows that were open are back,
/// so that the player stays in the window he was in rather than facing the title's loading picture meanwhile. It lies
/// beneath everything else of the top canvas, so the notice band's words and the network's overlay show over it, and it
/// takes the clicks meant for what it only pictures.
/// </summary>
public sealed class ScreenStill : Component
{
    private const string TemplatePath = "Prefabs/Common/ScreenStill";

    // However the windows fare, the still never hides the new screens for longer.
    private const float LongestSeconds = 30;

    private static ScreenStill? held;

    private float goesAt;

    private static readonly List<Action> afterIt = [];

    /// <summary>Whether the still lies over the screen.</summary>
    public static bool Shows => held.Exists();

    /// <summary>
    /// Runs <paramref name="action"/> once no still lies over the screen: at once where none does, otherwise as it goes, so
    /// that what it does is seen on the screens come back rather than over a picture of those before.
    /// </summary>
    public static void AfterIt(Action action)
    {
        if (Shows)
            afterIt.Add(action);
        else
            action();
    }

    /// <summary>
    /// Pictures the screen as it stands, without what the top canvas shows over it (the notices, the overlays and the
    /// dialogs of the session, which live on by themselves), and lays the picture over the screen until the login's
    /// screens are back.
    /// </summary>
    public static void Hold()
    {
        if (held.Exists())
            held.SceneObject.Destroy();
        // Nor the dialogs that have just been told to go, as the one of the wait that the login ended.
        var top = CommonRoots.comRootTopCamera;
        var going = CommonRoots.comRootCanvas!.Children.ToArray()
            .Select(child => child.SceneObject)
            .Where(dialog => dialog.ActiveSelf && dialog.IsGoing)
            .ToList();
        going.ForEach(dialog => dialog.SetActive(false));
        if (top is not null)
            top.Enabled = false;
        Texture picture;
        try
        {
            picture = ScreenCapture.Take();
        }
        finally
        {
            if (top is not null)
                top.Enabled = true;
            going.ForEach(dialog => dialog.SetActive(true));
        }

        var image = ResourceSystem.Instance.Instantiate<TextureImage>(TemplatePath, CommonRoots.comRootCanvasTop);
        image.Texture = picture;
        image.Transform.SetAsFirstSibling();
        held = image.SceneObject.Add<ScreenStill>();
        held.goesAt = Time.RealNow + LongestSeconds;
    }

    protected override void OnLateUpdate()
    {
        if ((WindowReturns.Back && !SceneTransitionSystem.Instance.ShowsScreen) || Time.RealNow >= goesAt)
            SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        Get<TextureImage>().Texture?.Destroy();
        if (held != this)
            return;
        held = null;
        var waiting = afterIt.ToList();
        afterIt.Clear();
        waiting.ForEach(action => action());
    }
}
