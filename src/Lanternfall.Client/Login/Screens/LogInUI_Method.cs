/*
 * Asks the platform SDK for a login as soon as the screen starts, once its own login page is
 * opened and the OpenGame and GameFirstPage events are broadcast in that order. Nothing here waits
 * for the outcome; the screen stays until MSG_CLEAR_LOGINACCOUNT or a caller destroys it.
 */
namespace Lanternfall.Login;

/// <summary>The first screen. It starts the platform's login, and starts it again at a click.</summary>
public sealed class LogInUI_Method : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = "LogInUI_Method";

    public static LogInUI_Method Create() => LoginAssets.Open<LogInUI_Method>(TemplatePath);

    public void DestroySelf() => SceneObject.Destroy();

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A click that is part of a drag is ignored, so a swipe across the screen asks for no
        // further login.
        if (!pointerEvent.Dragging)
            PlatformSdkManager.Instance.VantorLogIn();
    }

    protected override void OnCreate() => Listen(LoginEvents.MSG_CLEAR_LOGINACCOUNT, DestroySelf);

    protected override void OnStart()
    {
        PlatformSdkManager.Instance.OpenLognInUI();
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_NOPARMETER, BdcManager.BdcEventType.OpenGame);
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_NOPARMETER, BdcManager.BdcEventType.GameFirstPage);
        PlatformSdkManager.Instance.VantorLogIn();
    }
}
