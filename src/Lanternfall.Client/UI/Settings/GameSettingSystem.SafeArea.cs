/*
 * Moves the edges of the registered adapters' rects by the notch width, on the side where the
 * orientation puts it. Update watches for a turn of the device and refreshes them, as GraphicSet
 * does for the safe area choice. Binding only registers an adapter; its rects move at the next
 * refresh, or when RefreshBangsRectTransform is called for it.
 */
namespace Lanternfall.UI;

// Keeps the interface clear of a notch, on whichever side the device has it.
public sealed partial class GameSettingSystem
{
    private readonly HashSet<AutoAdapterBase> allAdapter = [];
    private DeviceOrientation currentOrientation = DeviceOrientation.LandscapeLeft;

    /// <summary>The width of the notch in pixels, as it was at the start.</summary>
    public int safeAreaX { get; } = (int)Screen.SafeArea.X;

    public void BindAutoAdapterBase(AutoAdapterBase adapter) => allAdapter.Add(adapter);

    public void RemoveAutoAdapterBase(AutoAdapterBase adapter) => allAdapter.Remove(adapter);

    public void RefreshBangsRectTransform(AutoAdapterBase adapter)
    {
        int inset = SafeAreaOn ? safeAreaX : 0;
        // An inset of 0 passes in any orientation, so switching the choice off clears the margins.
        // Otherwise the rects keep their last ones.
        if (inset != 0 && currentOrientation is not (DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight))
            return;

        // A notch of 80 in LandscapeRight gives (0, 80): the first group's right edge moves in by
        // 80, the reverse group's out by 80.
        var (left, right) = currentOrientation == DeviceOrientation.LandscapeLeft ? (inset, 0) : (0, inset);
        Inset(adapter.NeedAdaptRect, left, right);
        Inset(adapter.RightAdaptOnlyRect, 0, right);
        Inset(adapter.ReverseAdaptRect, -left, -right);
    }

    public void Update()
    {
        if (Screen.Orientation == currentOrientation || Screen.Orientation == DeviceOrientation.FaceUp)
            return;
        currentOrientation = Screen.Orientation;
        RefreshAdapters();
    }

    private static void Inset(IEnumerable<RectTransform> rects, float left, float right)
    {
        foreach (var rect in rects)
            rect.SetOffsets(rect.OffsetMin with { X = left }, rect.OffsetMax with { X = -right });
    }

    private void RefreshAdapters()
    {
        foreach (var adapter in allAdapter)
            RefreshBangsRectTransform(adapter);
    }
}
