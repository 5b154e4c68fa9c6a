namespace Lanternfall.UI;

/// <summary>Other players' cards, which the server is asked for; the friends provide them.</summary>
public interface IPlayerCards
{
    /// <summary>Asks the server for a player's card and answers with it, or with null however else the request ends.</summary>
    void AskForPlayerCard(uint uid, Action<ScSocial?> answer);

    /// <summary>
    /// Asks as above for a card that no press of the player's asked for: it raises no waiting overlay, its refusal is told to
    /// nobody, and one that says to come back later, or a stalled ask given up, is asked again after a wait, longer each
    /// time, for as long as <paramref name="wanted"/> holds. A stalled ask never breaks the connection.
    /// </summary>
    void AskForPlayerCardUnpressed(uint uid, Func<bool> wanted, Action<ScSocial?> answer);
}
