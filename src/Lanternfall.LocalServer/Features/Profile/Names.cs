namespace Lanternfall.LocalServer;

/// <summary>
/// Who holds which name, so that no two players share one. Names no longer take characters that draw as nothing, but one
/// kept from before may hold them, and is the same name as the one that looks like it.
/// </summary>
internal static class Names
{
    public static bool IsTaken(Turn turn, string name) =>
        turn.Records.Find<NameHolder>(name) is not null
        || turn.Records.Keys<NameHolder>().Exists(held => !PlayerText.IsCleanName(held) && PlayerText.Looks(held) == name);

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
