namespace Lanternfall.Login;

/// <summary>Where the login's templates are.</summary>
internal static class LoginAssets
{
    private const string Folder = "Prefabs/ExternalSystem/LogInSystem/";

    /// <summary>Makes the template that is named after its component; on the common canvas unless a parent is given.</summary>
    public static T Create<T>(Transform? parent = null) where T : Component =>
        Windows.OpenNow<T>(Folder + typeof(T).Name, parent ?? Utility.comRootCanvas, BackButton.Ignores);
}
