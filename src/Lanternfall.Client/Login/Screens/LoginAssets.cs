namespace Lanternfall.Login;

/// <summary>Where the login's templates are.</summary>
internal static class LoginAssets
{
    private const string Folder = "Prefabs/ExternalSystem/LogInSystem/";

    /// <summary>Makes a template of the login's folder; on the common canvas unless a parent is given.</summary>
    public static T Create<T>(string template, Transform? parent = null) where T : Component =>
        ResourceSystem.Instance.Instantiate<T>(Folder + template, parent ?? CommonRoots.comRootCanvas);

    /// <summary>Opens a window of the login's folder, as <see cref="Create{T}"/> places it.</summary>
    public static T Open<T>(string template, Transform? parent = null) where T : WindowComponent =>
        Windows.OpenNow<T>(Folder + template, parent ?? CommonRoots.comRootCanvas, BackButton.Ignores);
}
