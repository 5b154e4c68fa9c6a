namespace Lanternfall.UI;

/// <summary>Other players' cards, which the server is asked for; the friends provide them.</summary>
public interface IPlayerCards
{
    /// <summary>Asks the server for a player's card and answers with it, or with null however else the request ends.</summary>
    void AskForPlayerCard(uint uid, Action<ScSocial?> answer);
}
