namespace Lanternfall.Network;

/// <summary>
/// Where the client may go over HTTP. Plain http is for this machine alone, so that nobody on the line can point the
/// login, the packs or the server list elsewhere; every other host is reached over https with its certificate checked.
/// </summary>
public static class HttpAddress
{
    public static bool IsAllowed(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);
}
