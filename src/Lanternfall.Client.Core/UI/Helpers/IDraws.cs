namespace Lanternfall.UI;

/// <summary>The draws of the summoning, which the login, the bag and others start; the summoning provides them.</summary>
public interface IDraws
{
    /// <summary>Fetches the summoning's state for the player who has just logged in.</summary>
    void StartDraws();

    /// <summary>Draws that many times from the pool.</summary>
    void Draw(uint pool, uint count);

    /// <summary>Shows what a camp card or a dusk card of this goods id draws.</summary>
    void ShowCampCard(uint goodsId);
}
