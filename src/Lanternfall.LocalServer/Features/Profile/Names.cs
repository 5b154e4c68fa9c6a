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

    /// <summary>Player names, which are one index over every server.</summary>
    private static readonly NameIndex.Held PlayerNames = new("players", turn => turn.Records.Keys<NameHolder>()
        .Select(name => (name, turn.Records.Find<NameHolder>(name)?.Uid))
        .Where(held => held.Uid is not null)
        .Select(held => (held.name, held.Uid!.Value)));

    /// <summary>Whether another player holds the name, or one that looks like it.</summary>
    public static bool IsTaken(Turn turn, string name) =>
        NameIndex.HoldersOf(turn, PlayerNames, name).Exists(holder => holder != turn.Player.Uid);

    /// <summary>Gives the player the name, and frees the one they held.</summary>
    public static void Take(Turn turn, string name)
    {
        if (turn.Player.NickName.Length > 0)
        {
            turn.Records.Remove<NameHolder>(turn.Player.NickName);
            NameIndex.Remove(turn, PlayerNames, turn.Player.NickName, turn.Player.Uid);
        }
        turn.Records.Put(name, new NameHolder(turn.Player.Uid));
        NameIndex.Add(turn, PlayerNames, name, turn.Player.Uid);
        turn.Player.NickName = name;
    }

    internal sealed record NameHolder(uint Uid);
}
