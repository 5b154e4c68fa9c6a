/*
 * Moves the camera between the current screen's view and a close-up, hiding the 2D panels on the
 * way out and restoring them on the way back. OpenSystemWindow and CloseSystemWindow do this for
 * the places in ChildSystem. A button with its own camera goes out through ButtonBindingSystemFunc
 * and comes back through ReturnFromFeature, with _subFuncVirtualCam marking the trip as under way.
 * Both fades count up panelFades, so that a newer fade voids the ending of an older one.
 */
using Lanternfall.Combat;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

// The camera's trips to a building and back, and the fades that go with them.
public sealed partial class MainTownSystemUI
{
    private const float BlendSeconds = 1;
    private const float FeaturePatienceSeconds = 1.5f;
    private const string NestSystem = "MultiveLiveSystem";

    private VirtualCamera ViewCamera => MainTowerUiStatus ? m_MainTownUI.virtualCamera : m_MainBattleUI.virtualCamera;

    private IEnumerable<Material> FadingMaterials => MainTowerUiStatus ? [] : m_MainBattleUI.HideMtr;

    private ParticleAlphaChanger[] FadingParticles => [m_MainCustomUI.NeedHideParticleRoot, m_MainBattleUI.NeedHideParticleRoot];

    public Transform? GetChildSystemModelObj(string systemName)
    {
        if (ChildSystem.TryGetValue(systemName, out var place))
            return place.Transform;
        Log.Error(UnknownNameError);
        return null;
    }

    /// <summary>Opens a window over a place in the town. The callback gets the window and the place at once.</summary>
    public void OpenSystemWindow(
        WindowType windowType, string systemName, Action<SceneObject, SceneObject> callback, Action? SetOutCallback = null)
    {
        // An unknown name throws here, before anything on the screen has changed.
        var place = ChildSystem[systemName];
        // Has to come before Blend and the fade: ViewCamera and the fading materials are picked by
        // MainTowerUiStatus, so they would otherwise belong to the battle screen.
        Jump_MainTownUI();
        var window = ResourceSystem.Instance.LoadWindowPrefab(windowType, m_MainTownUI._ChildSystemRoot.Transform);
        Blend(ViewCamera, place.VirtualCamera);
        Set2DPanelFadeOut(SetOutCallback);
        if (window is not null)
            callback(window, place.SceneObject);
    }

    public void CloseSystemWindow(SceneObject window, string systemName)
    {
        Blend(ChildSystem[systemName].VirtualCamera, ViewCamera);
        Set2DPanelFadeIn(null);
        window.Destroy();
        GuideHooks.GuideSetTopUI(GuideTopUIType.MainTownUI);
    }

    private void CollectSubSystems()
    {
        ChildSystem.Clear();
        foreach (var place in m_MainTownUI.ChildSystemModel.FindAllInChildren<MainTownChildSystemData>(includeInactive: true))
        {
            // The places' cameras start disabled, and Blend enables one when it is wanted.
            place.VirtualCamera.Enabled = false;
            if (!ChildSystem.TryAdd(place.SystemName, place))
                throw new InvalidOperationException($"主界面，已经有相同的SystemName了，请检查一下添加的新物体。{place.SystemName}");
        }
    }

    private void HideNestEffect()
    {
        // The table can still hold a place that has been destroyed, hence the IsAlive test.
        if (ChildSystem.TryGetValue(NestSystem, out var nest) && nest.IsAlive)
            nest.Child("EffectPosition").SetActive(false);
    }

    private void ButtonBindingSystemFunc(MainTownButtonUI button)
    {
        // Without a close-up camera the feature opens at once, with no fade and no trip to return
        // from.
        if (button.VirtualCam is not { } closeUp)
        {
            ButtonInvokeFunc(button.Str_OnlyName);
            return;
        }

        // Kept for the way back: ReturnFromFeature blends away from this camera, and null means
        // that there is no trip.
        _subFuncVirtualCam = closeUp;
        if (button.WindowType != WindowType.None)
            MainSceneManager.Instance.PreLoadByWindowType(button.WindowType);
        UtilityRender.OpenFogChange(true, false);
        Blend(ViewCamera, closeUp);
        Set2DPanelFadeOut(() =>
        {
            // A feature that is refused, or opens no full window, would leave the player here without any buttons.
            After(FeaturePatienceSeconds, ScheduleReturn);
            ButtonInvokeFunc(button.Str_OnlyName);
        });
    }

    private void ScheduleReturn()
    {
        // While the hub is inactive, as under a full window, the trip is left open:
        // _subFuncVirtualCam keeps its value for a later return.
        if (_subFuncVirtualCam is null || !SceneObject.ActiveInHierarchy)
            return;
        CancelDelayedCalls();
        // Clicks stay off from here until the fade-in of ReturnFromFeature has finished.
        RaycastSet(false);
        processSub = true;
    }

    private void ReturnFromFeature()
    {
        processSub = false;
        if (_subFuncVirtualCam is not { } closeUp)
            return;
        // Cleared before the fade starts, so that a second call finds no trip and does nothing.
        _subFuncVirtualCam = null;
        UtilityRender.OpenFogChange(false, false);
        Set2DPanelFadeIn(() => GuideHooks.GuideSetTopUI(GuideTop));
        Blend(closeUp, ViewCamera);
    }

    private void Blend(VirtualCamera from, VirtualCamera to)
    {
        _root3DCamera.Get<CameraBrain>().DefaultBlendTime = BlendSeconds;
        // Disabling comes first, so if both are the same camera it ends up enabled.
        from.Enabled = false;
        to.Enabled = true;
    }

    private void Set2DPanelFadeOut(Action? then)
    {
        // Each fade takes a number. If this one is 5 and a fade-in starts before it ends, the
        // counter is 6; Finish then returns early, so the panels are not hidden and the callback
        // is not run.
        int fade = ++panelFades;
        RaycastSet(false);
        UtilityWidgets.FadeOut(Finish, SceneObject, FadingMaterials, immediate: false, FadingParticles);

        void Finish()
        {
            if (!IsAlive || fade != panelFades)
                return;
            Show2DPanels(false);
            m_MainTownUI.SetChildSystemRoot(true);
            // The panels are hidden by now, so the materials and particles can be restored at
            // once, ready for the next time they are shown.
            UtilityWidgets.FadeIn(null, SceneObject, FadingMaterials, immediate: true, FadingParticles);
            RaycastSet(true);
            then?.Invoke();
        }
    }

    private void Set2DPanelFadeIn(Action? then)
    {
        int fade = ++panelFades;
        RaycastSet(false);
        // Makes everything transparent before the panels are switched on, so that the slow fade-in
        // does not begin with a flash.
        UtilityWidgets.FadeOut(null, SceneObject, FadingMaterials, immediate: true, FadingParticles);
        Show2DPanels(true);
        m_MainTownUI.SetChildSystemRoot(false);
        UtilityWidgets.FadeIn(Finish, SceneObject, FadingMaterials, immediate: false, FadingParticles);

        void Finish()
        {
            if (fade != panelFades)
                return;
            RaycastSet(true);
            then?.Invoke();
        }
    }

    private void Show2DPanels(bool show)
    {
        if (MainTowerUiStatus)
            m_MainTownUI.Set2DPanel(show);
        else
            m_MainBattleUI.UiStateControll(show, withBackGround: true);
        m_MainCustomUI.Set2DPanel(show);
    }
}
