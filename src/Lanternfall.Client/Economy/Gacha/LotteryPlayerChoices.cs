namespace Lanternfall.Economy;

/// <summary>
/// What the well keeps on this machine for each player: whether the reveal skips its film, and whether the player has drawn
/// before.
/// </summary>
internal sealed class LotteryPlayerChoices
{
    private bool skipFilm;
    private string firstDrawKey = "";
    private string skipFilmKey = "";

    public bool SkipFilm
    {
        get => skipFilm;
        set
        {
            skipFilm = value;
            Settings.SetInt(skipFilmKey, value ? 1 : 0);
        }
    }

    public bool IsFirstDraw => Settings.GetInt(firstDrawKey) == 0;

    /// <summary>Reads this player's choices, which are kept under the player's name.</summary>
    public void Load(string player)
    {
        firstDrawKey = player;
        skipFilmKey = $"{player}-JumpEffectStatue";
        skipFilm = Settings.GetInt(skipFilmKey) == 1;
    }

    public void FirstDrawTaken() => Settings.SetInt(firstDrawKey, 1);
}
