namespace Lanternfall.Heroes;

/// <summary>Shows the forms that a hero takes as it gains stars. A tap on the background closes it.</summary>
public sealed class HeroUpModelTipsUI : WindowComponent, IPointerClickHandler
{
    private const string Path = "Prefabs/ExternalSystem/HeroWindows/HeroStar/HeroUpModelTipsUI";
    private const string Background = "bgImage";

    // The stars at which heroes of a quality change form, and where each form stands.
    private static readonly Dictionary<uint, (string Group, (uint Star, string Grid)[] Forms)> FormsByQuality = new()
    {
        [3] = ("Grid_2", [(5, "Form5/RoleGrid_4"), (6, "Form6/RoleGrid_5")]),
        [4] = ("Grid_1", [(5, "Form5/RoleGrid_1"), (6, "Form6/RoleGrid_2"), (11, "Form11/RoleGrid_3")]),
    };

    private Action? m_QuitAction;

    public static HeroUpModelTipsUI Create(uint roleTableId, Action? quitAction)
    {
        var tips = Windows.OpenNow<HeroUpModelTipsUI>(Path, CommonRoots.comRootCanvas, BackButton.Closes);
        tips.Show(roleTableId);
        tips.m_QuitAction = quitAction;
        return tips;
    }

    public override void WindowCloseEvent() => Close();

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == Background)
            Close();
    }

    private void Show(uint roleTableId)
    {
        if (ResBinData.Instance.GetRoleById(roleTableId) is not { } role
            || !FormsByQuality.TryGetValue(role.RoleQuality, out var shown))
            return;

        foreach (var group in new[] { "Grid_1", "Grid_2" })
        {
            Child($"UICanvas/{group}").SetActive(group == shown.Group);
            Child($"BgCanvas/{group}").SetActive(group == shown.Group);
        }

        // The forms stand without a level: it is the stars that change them.
        foreach (var (star, grid) in shown.Forms)
            HeroAvatarUnit_2.Create(new(roleTableId, star, 0, heroParentTrans: Child($"UICanvas/{shown.Group}/{grid}").Transform));
    }

    private void Close()
    {
        SceneObject.Destroy();
        m_QuitAction?.Invoke();
    }
}
