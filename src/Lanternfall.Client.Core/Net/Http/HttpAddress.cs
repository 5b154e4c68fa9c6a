namespace Lanternfall.Network;

/// <summary>
/// Where the client may go over HTTP. Plain http is for this machine alone, so that nobody on the line can point the
/// login, the packs or the server list elsewhere; every other host is reached over https with its certificate checked.
/// </summary>
public static class HttpAddress
{
    public static bool IsAllowed(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    /// <summary>An address given without a scheme: plain http on this machine, https anywhere else.</summary>
    public static string WithScheme(string address)
    {
        if (address.Contains(Uri.SchemeDelimiter, StringComparison.Ordinal))
            return address;
        var plain = $"{Uri.UriSchemeHttp}{Uri.SchemeDelimiter}{address}";
        return Uri.TryCreate(plain, UriKind.Absolute, out var uri) && uri.IsLoopback
            ? plain
            : $"{Uri.UriSchemeHttps}{Uri.SchemeDelimiter}{address}";
    }
}
