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

    private void RefreshHeroListUi()
    {
        m_SortHeroItems = Heroes.GetHeroSortList();
        heroWrap.InitWithData(m_SortHeroItems.Count);
        RefreshHeroItemPos();
    }

    // A hero that gains levels climbs the column, and the view follows it to the top.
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
