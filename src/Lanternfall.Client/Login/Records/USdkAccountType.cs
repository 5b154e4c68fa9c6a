namespace Lanternfall.Login;

/// <summary>The platform's kinds of account: what to bind to, and what the player is signed in with.</summary>
public enum USdkAccountType
{
    Guest,
    Facebook,
    Google,
    AppleBind,
    GameCenter,
}

/// <summary>Which accounts are bound, as the Android SDK reports it.</summary>
public sealed record AndroidAccountBindInfo(string? fbBind, string? googleBind)
{
    public const string NotBound = "0";
}
