/*
 * Offers one button for each camp value from 1 to 4; a pick is stored in HeroHatchSystem, passed
 * to the opener's callback, and ends the popup. The shade and a window close end it without a
 * pick.
 */
namespace Lanternfall.Heroes;

/// <summary>The small popup in which the player picks the camp that auto hatch uses.</summary>
public sealed class HatchCampUI : WindowComponent
{
    private const int Camps = 4;

    private readonly List<Button> allCampBtnButtons = [];
    private Action<CAMP_TYPE>? m_ChooseAction;

    public static void Create(HatchManagerUI window, Action<CAMP_TYPE>? action) =>
        Windows.OpenNow<HatchCampUI>("HatchCampUI", window.GetUITipsNode(), BackButton.Closes).Init(action);

    public void Init(Action<CAMP_TYPE>? action)
    {
        m_ChooseAction = action;
        for (int k = 1; k <= Camps; k++)
        {
            // Declared inside the loop so that each handler keeps its own camp; a captured k would
            // read 5 in all of them.
            var camp = (CAMP_TYPE)k;
            allCampBtnButtons.Add(OnClick($"Content/CampItem_{k}", () => ChangeChooseBtn(camp)));
        }
        OnClick("Shade", DestroySelf, ClickSound.Close);
    }

    public void ChangeChooseBtn(CAMP_TYPE camp)
    {
        HeroHatchSystem.Instance.SetAutoHatchCameType(camp);
        m_ChooseAction?.Invoke(camp);
        DestroySelf();
    }

    public void DestroySelf() => SceneObject.Destroy();

    public override void WindowCloseEvent() => DestroySelf();
}
