namespace Lanternfall.Config;

/// <summary>What a player's name may be, as both the client and the server judge it.</summary>
public static class NickNames
{
    public const int Lightest = 4;
    public const int Heaviest = 16;

    private const int IdeographWeight = 3;

    /// <summary>An ideograph counts three, as it takes about the room of three letters; anything else counts one.</summary>
    public static int Weight(string name) => name.Sum(unit => unit is >= '\u4E00' and <= '\u9FBB' ? IdeographWeight : 1);

    public static bool WeighsRight(string name) => Weight(name) is >= Lightest and <= Heaviest;

    /// <summary>
    /// Names are shown beside other players' words; markup brackets or hidden characters could change how they are drawn,
    /// and a character that draws as nothing would let one name pass for another.
    /// </summary>
    public static bool IsPlain(string name) => !name.Any(unit => unit is '<' or '>') && PlayerText.IsCleanName(name);
}
