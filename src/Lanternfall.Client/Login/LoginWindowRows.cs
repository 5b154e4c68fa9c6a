namespace Lanternfall.Login;

/// <summary>The rows of the window table for logging in.</summary>
internal sealed class LoginWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.Login] = new("LoginUI", ["LogInUI"]),
            [WindowType.Login_Start] = new("LogInUI_StartGame", ["LogInUI"]),
        };
}
