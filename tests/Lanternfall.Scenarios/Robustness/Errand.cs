using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>One request of the playable loop, and the clicks that lead from the idle screen to its being sent.</summary>
/// <param name="RefusalTip">
/// The text key that tells a refusal, for a request whose window tells it in its own words; <see cref="Unsaid"/> for one whose
/// refusal is meant to pass without a word.
/// </param>
/// <param name="Afterwards">
/// Checks what the comparison with the server doesn't hold, such as a run's own bag, once the client is back on the idle screen.
/// </param>
internal sealed record Errand(
    MSG_CMD Command, Action<Game> Perform, Action<Turn>? Needs = null, string? RefusalTip = null, Action<Game>? Afterwards = null)
{
    public const uint Jar = 3101;
    public const uint Hourglass = 7101;

    /// <summary>The refusal tip of a request whose refusal nothing tells.</summary>
    public const string Unsaid = "";

    /// <summary>What all errands need.</summary>
    public static void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, 103);
        Bag.Grant(turn, GoodsAmount.ParseList($"{Jar}:50|{Hourglass}:1|{GoodsIds.PlayerExp}:300"));
        foreach (uint goodsId in (uint[])[GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone, GoodsIds.Diamond])
            Bag.Grant(turn, goodsId, 100_000);
    }

    public static void Click(Game game, params string[] paths) => Array.ForEach(paths, game.Click);
}
