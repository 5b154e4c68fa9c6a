namespace Lanternfall.LocalServer;

/// <summary>The rules of a player's name: its weight, the characters it may hold, and who holds it.</summary>
internal static class Names
{
    public const int Lightest = 4;
    public const int Heaviest = 16;

    private const int IdeographWeight = 3;

    /// <summary>An ideograph counts three, as it takes about as much room as three letters; anything else counts one.</summary>
    public static int Weight(string name) => name.Sum(unit => unit is >= '\u4E00' and <= '\u9FBB' ? IdeographWeight : 1);

    /// <summary>
    /// Names are shown beside other players' words; markup brackets and control characters could change how they are drawn.
    /// </summary>
    public static bool IsPlain(string name) => !name.Any(unit => unit is '<' or '>' || char.IsControl(unit));

    public static bool IsTaken(Turn turn, string name) => turn.Records.Find<NameHolder>(name) is not null;

    public static void Take(Turn turn, string name)
    {
        if (turn.Player.NickName.Length > 0)
            turn.Records.Remove<NameHolder>(turn.Player.NickName);
        turn.Records.Put(name, new NameHolder(turn.Player.Uid));
        turn.Player.NickName = name;
    }

    /// <summary>Files a name under the player who holds it, so that no two players share one.</summary>
    internal sealed record NameHolder(uint Uid);
}
