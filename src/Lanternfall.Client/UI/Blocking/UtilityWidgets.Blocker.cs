namespace Lanternfall.UI;

// The blocker that swallows every click, and the back button, while something loads or plays.
public static partial class UtilityWidgets
{
    private static BlockController? _blocker;
    private static int counter;

    public static bool Blocking => _blocker is { IsAlive: true, SceneObject.ActiveSelf: true };

    /// <summary>Counts requests: every block needs its own unblock. Surplus unblocks do no harm.</summary>
    public static void AllClickBlockControl(bool block)
    {
        counter = Math.Max(0, counter + (block ? 1 : -1));
        if (block || counter == 0)
            Blocker().SetActive(block);
    }

    /// <summary>Ignores the count. In movie mode letterbox bars slide in and out, and the lower one has a caption.</summary>
    public static void AllClickBlockControl(bool block, bool movieMode, string bottomText = "")
    {
        var blocker = Blocker();
        if (block || !movieMode)
            blocker.SetActive(block);
        if (!movieMode)
            return;
        if (block)
            blocker.Caption = bottomText;
        blocker.PlayLineAnim(block, block ? null : BlockerHideCompleteEvent);
    }

    public static void ClearBlockControl()
    {
        counter = 0;
        AllClickBlockControl(false);
    }

    private static BlockController Blocker()
    {
        if (!_blocker.Exists())
        {
            _blocker =
                ResourceSystem.Instance.Instantiate<BlockController>("Prefabs/Common/Other/UIBlocker", Utility.comRootCanvasTop);
            _blocker.SetActive(false);
        }

        // Dialogs on the same canvas stay within reach.
        _blocker.Transform.SetAsFirstSibling();
        return _blocker;
    }

    private static void BlockerHideCompleteEvent()
    {
        var blocker = Blocker();
        blocker.SetActive(false);
        blocker.Caption = "";
    }
}
