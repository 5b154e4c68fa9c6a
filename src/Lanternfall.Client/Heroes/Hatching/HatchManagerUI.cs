/*
 * Runs the hatchery window and decides which view is in front. Create opens the window, then
 * InitUI finds its nodes, makes the two render targets and shows the fence house. Views change
 * through SetHatchSystemUIActive, which loads a view on first use, keeps it in allHatchView and
 * hands it the fence and egg ids. A refresh broadcast reaches ServerCallBack, which goes back to
 * the fence house from whichever view is open.
 */
using Lanternfall.UI;
using static Lanternfall.Heroes.HeroHatchEnum;

namespace Lanternfall.Heroes;

/// <summary>
/// The hatchery window: it holds its three views and switches between them, and owns the two cameras and pictures in which
/// the hatcher view shows its heroes. The pictures go with the window.
/// </summary>
public sealed class HatchManagerUI : WindowComponent
{
    public const int PictureWidth = 1500;
    public const int PictureHeight = 1080;

    private Camera camera_left = null!;
    private Camera camera_Right = null!;
    private RenderTarget? rididoModel_Left;
    private RenderTarget? rididoModel_Right;
    private HatchBaseView? curView;
    /// <summary>
    /// The views loaded so far. An entry stays as long as the window does, so each view is loaded
    /// and given its InitUI once.
    /// </summary>
    private readonly Dictionary<HatchUIActive, HatchBaseView> allHatchView = [];

    public Transform m_RoleLeft { get; private set; } = null!;

    public Transform m_RoleRight { get; private set; } = null!;

    public Transform m_UiNote { get; private set; } = null!;

    public Transform m_UiTipsNote { get; private set; } = null!;

    public RenderTarget? RididoModel_Left => rididoModel_Left;

    public RenderTarget? RididoModel_Right => rididoModel_Right;

    public static void Create() => Windows.Open(
        WindowType.HatchManagerUI, MainSceneManager.Instance.customNode, opened: window => window.Get<HatchManagerUI>().InitUI());

    protected override void OnCreate()
    {
        Listen(HeroEvents.Msg_Hatch_RefreshUI, ServerCallBack);
        Destroyed += ReleasePictures;
    }

    public void InitUI()
    {
        m_RoleLeft = Child("RoleGrids/RoleHatchGrid_Left").Transform;
        m_RoleRight = Child("RoleGrids/RoleHatchGrid_Right").Transform;
        m_UiNote = Child("UICanvas").Transform;
        m_UiTipsNote = Child("TipsCanvas").Transform;
        camera_left = Child<Camera>("ModelCamera_Left");
        camera_Right = Child<Camera>("ModelCamera_Right");
        // Camera and field get the same target, so ReleasePictures later destroys the very picture
        // the camera draws into.
        camera_left.Target = rididoModel_Left = new RenderTarget(PictureWidth, PictureHeight);
        camera_Right.Target = rididoModel_Right = new RenderTarget(PictureWidth, PictureHeight);
        SetHatchSystemUIActive(HatchUIActive.HatchHouseUI, 0, 0);
    }

    public void SetHatchSystemUIActive(HatchUIActive active, uint fenceId, uint eggId)
    {
        if (!allHatchView.TryGetValue(active, out var view))
        {
            // The enum member's name is the template's path, so renaming a member breaks the load.
            var path = active.ToString();
            var loaded = active == HatchUIActive.HatchHouseUI
                ? ResourceSystem.Instance.Instantiate(path, m_UiNote)
                : Windows.OpenNow(path, m_UiNote, BackButton.Ignores);
            view = loaded.Get<HatchBaseView>();
            view.InitUI();
            allHatchView[active] = view;
        }

        // Done on every showing, cached or not, with the view's own close handlers. The fence
        // house is left out, as the view the other two return to.
        if (active != HatchUIActive.HatchHouseUI)
            UIHierarchySystem.Instance.AddWindow(view.SceneObject, view.WindowCloseEvent, view.CanWindowClose);
        // Showing the current view again skips the hiding, but UpDateUI below still runs; that is
        // how a refresh redraws the fence house.
        if (view != curView)
        {
            curView = view;
            HideHatchView();
        }

        // Only the hatcher view shows the models; the cameras cost nothing while it is hidden.
        camera_left.SetActive(active == HatchUIActive.HatchHeroUI);
        camera_Right.SetActive(active == HatchUIActive.HatchHeroUI);
        // Must follow HideHatchView, which has hidden this view along with the others.
        view.SetActive(true);
        view.UpDateUI(this, fenceId, eggId);
    }

    public void HideHatchView()
    {
        foreach (var view in allHatchView.Values)
            view.SetActive(false);
    }

    public void ServerCallBack() => SetHatchSystemUIActive(HatchUIActive.HatchHouseUI, 0, 0);

    public void DestroySelf() => MainSceneManager.Instance.CloseWindow(WindowType.HatchManagerUI, SceneObject);

    public override void WindowCloseEvent() => DestroySelf();

    public Transform GetUITipsNode() => m_UiTipsNote;

    // Every opening makes two pictures; without this each one would stay behind in the host.
    private void ReleasePictures()
    {
        rididoModel_Left?.Destroy();
        rididoModel_Right?.Destroy();
        // Forgetting the pictures makes a second call harmless, since the null checks then skip
        // both.
        rididoModel_Left = rididoModel_Right = null;
    }
}
