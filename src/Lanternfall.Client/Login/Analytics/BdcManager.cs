namespace Lanternfall.Login;

/// <summary>Reports game events to analytics.</summary>
public sealed partial class BdcManager
{
    // TODO(login): not built yet.

    /// <summary>How the player moved between pages.</summary>
    public enum PageDoType
    {
        Jump = 201,
        Pop = 202,
        Close = 203,
    }
}
