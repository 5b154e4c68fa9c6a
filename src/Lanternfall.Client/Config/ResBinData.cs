namespace Lanternfall.Config;

/// <summary>Reads the configuration tables.</summary>
public sealed class ResBinData : Service<ResBinData>
{
    // TODO(config): not built yet.

    public string GetLanguage(string key) => key;

    public errorcode? GetErrorcode(int id) => null;
}
