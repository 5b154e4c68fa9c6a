namespace Lanternfall.Scenarios;

// A path here is loose: "Bag/closeBtn" is any active "closeBtn" somewhere below a "Bag" or a "Bag(Clone)".
public sealed partial class Game
{
    private readonly List<string> networkTips = [];

    /// <summary>
    /// Every tip that the network has told, oldest first, however briefly it stayed: a renewed login clears the screen of
    /// the tip that a refusal raised, within the frame when nothing holds it up.
    /// </summary>
    public IReadOnlyList<string> NetworkTips => networkTips;

    /// <summary>Every active object at a path, in hierarchy order.</summary>
    public List<SceneObject> FindAll(string path)
    {
        var (names, found) = (path.Split('/'), new List<SceneObject>());
        foreach (var root in Scenes.AllRoots)
            Collect(root, names, found);
        return found;
    }

    public bool Shows(string path) => FindAll(path).Count > 0;

    /// <summary>Waits for an active object at a path.</summary>
    public SceneObject Find(string path)
    {
        WaitFor(() => Shows(path), what: $"\"{path}\" to show");
        return FindAll(path)[0];
    }

    /// <summary>Waits for an active component of a type, such as a window.</summary>
    public T Find<T>()
        where T : class
    {
        WaitFor(Shows<T>, what: $"a {typeof(T).Name} to show");
        return All<T>()[0];
    }

    public bool Shows<T>()
        where T : class => All<T>().Count > 0;

    /// <summary>Every component of a type on an active object.</summary>
    public List<T> All<T>()
        where T : class => [.. Scenes.AllRoots.Where(root => root.ActiveSelf).SelectMany(root => root.FindAllInChildren<T>())];

    /// <summary>
    /// The topmost graphic that the eye sees in the middle of what shows on the screen of an object's first shown graphic,
    /// whether or not it takes the pointer: the object itself, or one of its parts, when nothing is drawn over it; null
    /// when that graphic is off the screen.
    /// </summary>
    public Graphic? DrawnOver(SceneObject shown)
    {
        var graphic = shown.FindInChildren<Graphic>() ?? throw new InvalidOperationException($"\"{shown.Path}\" draws nothing.");
        var rect = UISpace.ScreenRect(graphic.RectTransform);
        var (min, max) = (Vector2.Max(rect.Min, Vector2.Zero), Vector2.Min(rect.Max, Screen.Size));
        return min.X >= max.X || min.Y >= max.Y ? null : HitTest.DrawnAt((min + max) / 2).FirstOrDefault();
    }

    public void WaitUntilGone(string path) => WaitFor(() => !Shows(path), what: $"\"{path}\" to go");

    /// <summary>The first label at or below a path.</summary>
    public string TextOf(string path) =>
        Find(path).FindInChildren<Text>()?.Value ?? throw new InvalidOperationException($"\"{path}\" holds no label.");

    public bool ShowsText(string part) => Labels().Any(label => label.Value.Contains(part));

    public void WaitForText(string part) => WaitFor(() => ShowsText(part), what: $"the text \"{part}\"");

    // Installed when the game is made, so that the network's tips are heard before any script runs.
    private sealed class HeardNotices(List<string> heard) : NetworkNotices
    {
        public override void Tip(string content, float seconds = MessageTips.OriginStayTime, bool lasting = false)
        {
            heard.Add(content);
            base.Tip(content, seconds, lasting);
        }
    }

    private IEnumerable<Text> Labels() => All<Text>().Where(label => label.IsRunning && label.Value.Length > 0);

    private static void Collect(SceneObject candidate, ReadOnlySpan<string> names, List<SceneObject> found)
    {
        if (!candidate.ActiveSelf)
            return;
        if (candidate.Name.StartsWith(names[0]) && candidate.Name.AsSpan(names[0].Length) is "" or "(Clone)")
        {
            if (names.Length == 1)
                found.Add(candidate);
            else
                names = names[1..];
        }
        foreach (var child in candidate.Transform.Children)
            Collect(child.SceneObject, names, found);
    }
}
