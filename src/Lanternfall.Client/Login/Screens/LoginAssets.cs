namespace Lanternfall.Login;

/// <summary>Where the login's templates are.</summary>
internal static class LoginAssets
{
    private const string Folder = "Prefabs/ExternalSystem/LogInSystem/";

    /// <summary>Makes the template that is named after its component; on the common canvas unless a parent is given.</summary>
    public static T Create<T>(Transform? parent = null) where T : Component =>
        ResourceSystem.Instance.Instantiate<T>(Folder + typeof(T).Name, parent ?? CommonRoots.comRootCanvas);

    /// <summary>Opens the window that is named after its component, as <see cref="Create{T}"/> places it.</summary>
    public static T Open<T>(Transform? parent = null) where T : WindowComponent =>
        Windows.OpenNow<T>(Folder + typeof(T).Name, parent ?? CommonRoots.comRootCanvas, BackButton.Ignores);
}
