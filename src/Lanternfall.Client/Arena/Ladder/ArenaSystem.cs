using Lanternfall.BattlePrep;

namespace Lanternfall.Arena;

/// <summary>Runs the ordinary and the senior arena.</summary>
public sealed class ArenaSystem : Service<ArenaSystem>
{
    // TODO(arena): not built yet. It will also be IUpdateable.

    // TODO(arena): the season as last received; none while the arena is closed.
    public ScArena? m_seasonInfo => null;

    // TODO(arena): whether the senior treasure can be exchanged.
    public bool GetArenaSeniorExchangeAward() => false;

    // TODO(arena): exchange it.
    public void GameArenaSeniorExchangeAward(Action<ScArenaSenior> callback)
    {
    }

    // TODO(arena): send the three teams in one request.
    public void SaveTeam(Dictionary<FMT_TYPE, Lineup> teams, Action<MSG_RESULT_ID>? callback) { }

    // TODO(arena): ask for the season.
    public void RequestSeasonInfo(Action? callback) { }
}
