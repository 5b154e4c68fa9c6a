namespace Lanternfall.Heroes;

// The column of heroes at the window's edge.
public sealed partial class HeroInfoUI
{
    private const uint PickSound = 3001;
    private const int RowsAboveShown = 2;

    private UIRecycleList heroWrap = null!;
    private List<HeroItem> m_SortHeroItems = [];

    private void BindHeroColumn()
    {
        heroWrap = Child<UIRecycleList>($"{Info}/HeroListGrid/View/Grid");
        heroWrap.OnCreateNewItemHandler = CreateCell;
        heroWrap.OnSetInfoHandler = (cell, index) => FillCell(cell.Get<HeroAvatarUnit>(), m_SortHeroItems[index]);
    }

    private SceneObject CreateCell()
    {
        var cell = HeroAvatarUnit.Creat();
        cell.RectTransform.Pivot = cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = Vector2.UnitY;
        cell.SetClickHandle(HeroItemClick);
        return cell.SceneObject;
    }

    private void FillCell(HeroAvatarUnit cell, HeroItem hero)
    {
        cell.ShowHero(hero);
        cell.SetCommonData(hero.HeroId);
        cell.SetHintImage(HeroSystemUtility.HasHint(hero));
        cell.CreatChooseStatus(HeroMaskImageType.Select, hero.HeroId == m_HeroUid);
    }

    // The column is sorted when the window opens. After that it keeps its order and its place, so that a hero who gains
    // levels doesn't slide away under the player's finger; heroes gained meanwhile join at the end.
    private void RefreshHeroListUi(bool sort = false)
    {
        var heroes = Heroes.GetHeroSortList();
        m_SortHeroItems = sort ? heroes : HeroSystemUtility.InShownOrder(m_SortHeroItems, heroes);
        heroWrap.resetPos = sort;
        heroWrap.InitWithData(m_SortHeroItems.Count);
        if (sort)
            RefreshHeroItemPos();
    }

    private void RefreshHeroItemPos() =>
        heroWrap.MoveContentPosition(Math.Max(0, m_SortHeroItems.FindIndex(hero => hero.HeroId == m_HeroUid) - RowsAboveShown));

    private void HeroItemClick(HeroAvatarUnit clicked)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(PickSound);
        if (clicked.CommonData is not uint heroUid || heroUid == m_HeroUid)
            return;

        m_HeroUid = heroUid;
        RefreshAllData();
        foreach (var cell in heroWrap.cellsInUse.Select(cell => cell.Get<HeroAvatarUnit>()))
            cell.CreatChooseStatus(HeroMaskImageType.Select, cell == clicked);
        Heroes.UserNewHeroId.Remove(heroUid);
    }
}
