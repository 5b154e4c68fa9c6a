namespace Lanternfall.UI;

/// <summary>
/// A popup's shade that darkens the screen only where no other shade already does: one opened over another popup still
/// catches the clicks around its board, but draws clear, so that the screen behind two popups is dimmed once, not twice.
/// The shade that came first keeps the dimming; when it goes, the next one takes it up.
/// </summary>
public sealed class DimsOnce : Component
{
    /// <summary>The shades that show, in the order in which they came.</summary>
    private static readonly List<DimsOnce> Shown = [];

    private Graphic shade = null!;
    private float alpha;

    protected override void OnCreate()
    {
        shade = Get<Graphic>();
        alpha = shade.Alpha;
    }

    protected override void OnEnable()
    {
        Shown.Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        shade.Alpha = alpha;
        Refresh();
    }

    /// <summary>Whether this shade is the one that darkens the screen now.</summary>
    public bool Dims => Shown.Count > 0 && Shown[0] == this;

    private static void Refresh()
    {
        for (int i = 0; i < Shown.Count; i++)
            Shown[i].shade.Alpha = i == 0 ? Shown[i].alpha : 0;
    }
}
