namespace Lanternfall.Login;

/// <summary>Says that the platform's login is under way.</summary>
public sealed class LogInUI_SDKTips : SpinnerTip
{
    private const string TemplatePath = "LogInUI_SDKTips";

    public static LogInUI_SDKTips Creat() => LoginAssets.Create<LogInUI_SDKTips>(TemplatePath);

    public void DestroySelf() => SceneObject.Destroy();
}
