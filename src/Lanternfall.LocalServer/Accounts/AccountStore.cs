using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.LocalServer;

/// <summary>
/// Which player an account is on each server, and that player's session. An account's name is its only credential, so
/// names and session keys are stored as digests.
/// </summary>
public sealed class AccountStore(Database database)
{
    /// <summary>The client shows lower ids as bots.</summary>
    public const uint FirstUid = 10000;

    public uint? FindUid(CsLogin login, uint serverId) =>
        database.Query<uint>(
            "SELECT uid FROM roles WHERE account = $0 AND server = $1", KeyOf(login), serverId) is [var uid] ? uid : null;

    public uint AddRole(CsLogin login, uint serverId) => database.Query<uint>(
        "INSERT INTO roles SELECT COALESCE(MAX(uid) + 1, $0), $1, $2, NULL FROM roles RETURNING uid",
        FirstUid, KeyOf(login), serverId)[0];

    /// <summary>Issues a new session key, which ends the previous one.</summary>
    public string OpenSession(uint uid)
    {
        var key = RandomNumberGenerator.GetHexString(32);
        database.Execute("UPDATE roles SET session = $0 WHERE uid = $1", Digest(key), uid);
        return key;
    }

    public void CloseSession(uint uid) => database.Execute("UPDATE roles SET session = NULL WHERE uid = $0", uid);

    /// <summary>Whether some client's key opens the player now.</summary>
    public bool HasSession(uint uid) =>
        database.Query<uint>("SELECT uid FROM roles WHERE uid = $0 AND session IS NOT NULL", uid).Count > 0;

    public bool IsSession(uint uid, string key) =>
        database.Query<uint>("SELECT uid FROM roles WHERE uid = $0 AND session = $1", uid, Digest(key)).Count > 0;

    /// <summary>Bars the account that owns a player from every server.</summary>
    public void Ban(uint uid)
    {
        database.Execute("INSERT OR IGNORE INTO bans SELECT account FROM roles WHERE uid = $0", uid);
        CloseSession(uid);
    }

    public bool IsBanned(CsLogin login) =>
        database.Query<string>("SELECT account FROM bans WHERE account = $0", KeyOf(login)).Count > 0;

    private static string KeyOf(CsLogin login) => Digest($"{(int)login.AccountType}:{login.Account}");

    private static string Digest(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
