namespace Lanternfall.LocalServer;

/// <summary>
/// An entry at a place of a board, and the days, and season's ends among them, on which it stood there. A score of 0
/// stands where the board ended before the place, below everyone.
/// </summary>
public sealed record ArenaTally(uint Place, uint Score, uint Uid, int Days, int Ends)
{
    /// <summary>Whether a score and uid stood at or above the entry, on a board ordered by score and equal scores by uid.</summary>
    public bool Reaches(uint score, uint uid) => Score == 0 || score > Score || (score == Score && uid <= Uid);
}
