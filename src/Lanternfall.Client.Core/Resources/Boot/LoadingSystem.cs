namespace Lanternfall.Resources;

/// <summary>Takes charge of the start scene's loading screen.</summary>
internal sealed class LoadingSystem
{
    private const string Tag = "LoadingUI";

    // Let go once the screen is destroyed: its backdrop and logo are large pictures that nothing else shows.
    private LoadingUI? m_loadingUI =
        SceneObject.FindWithTag(Tag)?.Add<LoadingUI>() ?? throw new InvalidDataException($"No object is tagged \"{Tag}\".");

    public void SetTitle(string title) => m_loadingUI?.SetTitle(title);

    public void SetPercent(float fraction) => m_loadingUI?.SetPercent(fraction);

    public void SetLoadedRes(int loaded, int total) => m_loadingUI?.SetLoadedRes(loaded, total);

    public void Destroy()
    {
        m_loadingUI?.SceneObject.DestroyNow();
        m_loadingUI = null;
    }
}
