namespace Lanternfall.Heroes;

// Shows gained heroes one after another, the latest first. One that is gone again by its turn is skipped.
public sealed class HeroReveals(HeroSystem heroes)
{
    private Action? m_NewRididoAction;
    private List<uint> catchRoleUids = [];
    private Action? catchQuitAction;

    // The heroes that the reveal under way may show; null for any that waits.
    private IReadOnlyCollection<uint>? onlyAmong;

    /// <summary>First-time heroes that wait for the new-hero screen.</summary>
    public List<uint> m_NewRididoIds { get; } = [];

    /// <summary>Reveals the first-time heroes that are waiting, then runs <paramref name="action"/>.</summary>
    public void CreateNewRididoUI(Action? action)
    {
        (m_NewRididoAction, onlyAmong) = (action, null);
        ShowNewHeroUI();
    }

    /// <summary>
    /// Reveals those of the waiting first-time heroes that are among <paramref name="heroUids"/>, leaving any other to
    /// whatever brought it, then runs <paramref name="action"/>.
    /// </summary>
    public void RevealAmong(IReadOnlyCollection<uint> heroUids, Action? action)
    {
        (m_NewRididoAction, onlyAmong) = (action, heroUids);
        ShowNewHeroUI();
    }

    /// <summary>
    /// Whether a hero just got is new to the player, for a caller that reveals it itself: it leaves the queue, so that no
    /// later reveal shows it again.
    /// </summary>
    public bool TakeNew(uint heroUid, uint tableId) => m_NewRididoIds.Remove(heroUid) | heroes.RecordFirstGet(tableId);

    /// <summary>Reveals the heroes of a catch, emptying the list, then runs <paramref name="action"/>.</summary>
    public void CatchHeroUi(List<uint> roleUides, Action? action)
    {
        (catchRoleUids, catchQuitAction) = (roleUides, action);
        CatchHeroUi();
    }

    private void ShowNewHeroUI()
    {
        if (TakeLast(m_NewRididoIds, onlyAmong) is { } hero)
            HeroNewUI.Create(hero.HeroTableId, hero.HeroStarLevel, ShowNewHeroUI, IsNewRidido: true);
        else
            EndReveals(m_NewRididoAction);
    }

    private void CatchHeroUi()
    {
        if (TakeLast(catchRoleUids) is not { } hero)
        {
            EndReveals(catchQuitAction);
            return;
        }

        // The change set has already recorded and queued a first-time hero, unless the catch game switched that off.
        bool isFirst = m_NewRididoIds.Remove(hero.HeroId) || (!hero.IsBorrow && heroes.RecordFirstGet(hero.HeroTableId));
        HeroNewUI.Create(hero.HeroTableId, hero.HeroStarLevel, CatchHeroUi, isFirst);
    }

    /// <summary>Takes a kind of hero out of the queue, since it is shown by other means.</summary>
    public void ForgetReveal(uint tableId) => m_NewRididoIds.RemoveAll(uid => heroes.GetHeroItem(uid)?.HeroTableId == tableId);

    private static void EndReveals(Action? action)
    {
        action?.Invoke();
        Messenger.Broadcast(HeroEvents.MSG_RELEASE_MEM);
    }

    private HeroItem? TakeLast(List<uint> heroUids, IReadOnlyCollection<uint>? among = null)
    {
        HeroItem? hero = null;
        int at = heroUids.Count;
        while (hero == null && --at >= 0)
        {
            if (among is not null && !among.Contains(heroUids[at]))
                continue;
            hero = heroes.GetHeroItem(heroUids[at]);
            heroUids.RemoveAt(at);
        }

        return hero;
    }
}
