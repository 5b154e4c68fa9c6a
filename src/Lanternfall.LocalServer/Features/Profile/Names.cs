namespace Lanternfall.LocalServer;

/// <summary>
/// The rule that player and guild names share, and who holds which player name. A name is refused for its characters, and
/// for looking like one that someone else holds; a name kept from before this rule stays its holder's, however like
/// another it looks.
/// </summary>
internal static class Names
{
    /// <summary>Refuses a name that holds hidden characters, or whose characters are at fault for a name.</summary>
    public static void CheckForm(string name) =>
        Refusal.Unless(PlayerText.IsCleanName(name) && NameLooks.FaultOf(name) == NameFault.None, MSG_RESULT_ID.ArgumentError);

    /// <summary>Whether another player holds the name, or one that looks like it.</summary>
    public static bool IsTaken(Turn turn, string name)
    {
        var skeleton = NameLooks.Skeleton(name);
        return turn.Records.Keys<NameHolder>()
            .Exists(held => NameLooks.Skeleton(held) == skeleton && turn.Records.Find<NameHolder>(held)?.Uid != turn.Player.Uid);
    }

    /// <summary>Gives the player the name, and frees the one they held.</summary>
    public static void Take(Turn turn, string name)
    {
        if (turn.Player.NickName.Length > 0)
            turn.Records.Remove<NameHolder>(turn.Player.NickName);
        turn.Records.Put(name, new NameHolder(turn.Player.Uid));
        turn.Player.NickName = name;
    }

    internal sealed record NameHolder(uint Uid);
}
