namespace Lanternfall.Social;

/// <summary>
/// What a player is told of a name that the server would refuse for its characters alone, before it is sent: the player's
/// own name and a guild's are judged alike.
/// </summary>
public static class NameTips
{
    /// <summary>The tip that says why a player's name can't be had, or null.</summary>
    public static string? FormTip(string name) => FaultTip(name) ?? (NickNames.IsPlain(name) ? null : "Name_Plain");

    /// <summary>The tip that says what is wrong with the characters of a name, or null.</summary>
    public static string? FaultTip(string name) => NameLooks.FaultOf(name) switch
    {
        NameFault.NoAgreedShape => "Name_NoShape",
        NameFault.NothingVisible => "Name_NothingVisible",
        NameFault.MixedScripts => "Name_MixedScripts",
        NameFault.Blank => "Name_Blank",
        _ => null,
    };
}
