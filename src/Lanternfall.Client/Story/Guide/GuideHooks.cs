/*
 * Turns calls from features into Messenger broadcasts that GuideSystem subscribes to in
 * OnInitialize, so a caller holds no reference to it and gets no result back.
 */
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Story;

/// <summary>What features tell the tutorial without knowing it.</summary>
[FeatureFace]
public static class GuideHooks
{
    public static void GuideSetButtonClick(string buttonName) =>
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_BUTTON_CLICK, buttonName);

    public static void GuideSetTopUI(GuideTopUIType top) => Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, top);

    /// <summary>Each call needs one <see cref="GuideResetTemporaryTopUI"/>.</summary>
    public static void GuideSetTemporaryTopUI(GuideTopUIType top) =>
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_SET_TEMPORARY_TOP, top);

    /// <summary>
    /// GuideSystem counts the sets: after two of them the first reset changes nothing visible, and
    /// the second clears the temporary top.
    /// </summary>
    public static void GuideResetTemporaryTopUI() => Messenger.Broadcast(StoryEvents.MSG_GUIDE_RESET_TEMPORARY_TOP);
}
