namespace Lanternfall.Login;

/// <summary>Takes the player from an account to a game session.</summary>
public sealed class LoginSystem : Service<LoginSystem>
{
    // TODO(login): not built yet.

    // TODO(login): store the snapshot and announce it to the features.
    public void SetUserInfo(UserInfo userInfo)
    {
    }
}
