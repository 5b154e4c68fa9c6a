using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.UI;

// The tutorial's own hook keeps these; the opener only passes them on.
public sealed partial class MainSceneManager
{
    public IReadOnlyList<GuideTopUIType> AllGuideTopUI => GuideTop?.All ?? [];

    private GuideTopWindows? GuideTop => hooks.OfType<GuideTopWindows>().FirstOrDefault();

    public void ChangeMainSceneType(GuideTopUIType guideTopUI) => GuideTop?.ChangeMainSceneType(guideTopUI);
}
