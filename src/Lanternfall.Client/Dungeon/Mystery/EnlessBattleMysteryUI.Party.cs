/*
 * Fills and judges the party panel around one shared state, CurrentHeadData, which maps slot names
 * to hero ids. ResetSettingPanel must run first, after CurrentTaskID is set: it loads the quest
 * into mystery and gives each usable slot a 0. InstantiateHead then redraws heads, counts and
 * marks from the slots, so whoever changes a slot has to call it afterwards. The start button
 * relies on this, because it reads the star and camp results from the icons that the last redraw
 * switched.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

// The party panel: the quest's three needs with how far the slots meet them, the slots, and the start.
public sealed partial class EnlessBattleMysteryUI
{
    private const string Panel = "TeamPanel/Right/";

    /// <summary>Prepares the panel for the quest <see cref="CurrentTaskID"/> with empty slots.</summary>
    public void ResetSettingPanel()
    {
        // The result stays in a field that the redraw, the camp check and the tips read later.
        // With no row it is null, which makes InstantiateHead return at once and Confirmcamp
        // answer false.
        mystery = ResBinData.Instance.GetMysteryById(CurrentTaskID);
        if (mystery is null)
            return;
        // The pair is the lowest star level and the number of heroes that must reach it: (5, 2)
        // asks for two heroes of level 5 or more, and the text starts at "0/2".
        var (star, stars) = Cell.Pair<uint, uint>(mystery.RoleStar);
        ShowMet("Star", false);
        Child<Text>(Panel + "StarIcon/StarIconGrid2/StarText").Value = $"0/{stars}";
        MysteryLooks.DrawStars(Child(Panel + "StarIcon/Grid"), star);

        ShowMet("Attri", false);
        var camps = Child(Panel + "AttriIcon/Grid");
        MysteryLooks.ClearClones(camps, MysteryLooks.CampTemplates);
        // One more child is kept here than in the camp grid, since this grid also holds the
        // AttriIconYesIcon that ShowMet and the start button look up by path. The quality grids
        // below differ in the same way.
        MysteryLooks.ClearClones(Child(Panel + "AttriIcon/AttriIconGrid2"), MysteryLooks.CampTemplates + 1);
        foreach (var (camp, _) in mystery.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)))
            MysteryLooks.CloneOf(camps, $"{camp}");

        var (quality, qualities) = Cell.Pair<uint, uint>(mystery.RoleQuality);
        ShowMet("Quality", false);
        var qualityGrid = Child(Panel + "QualityIcon/Grid");
        MysteryLooks.ClearClones(qualityGrid, MysteryLooks.QualityTemplates);
        MysteryLooks.ClearClones(Child(Panel + "QualityIcon/QualityIconGrid2"), MysteryLooks.QualityTemplates + 1);
        for (int n = 0; n < qualities; n++)
            MysteryLooks.CloneOf(qualityGrid, $"{quality}");

        CurrentHeadData.Clear();
        var slots = Child(Panel + "TopGrid").Transform;
        // Slots past RoleNum are hidden and get no entry, so the start's check for full slots does
        // not wait for them: with RoleNum 3 and five children, the first three get 0. The key is
        // the scene object's name, from which InstantiateHead builds the path to the head.
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i).SceneObject;
            slot.Child("HeadUnit").DestroyChildren();
            slot.SetActive(i < mystery.RoleNum);
            if (i < mystery.RoleNum)
                CurrentHeadData[slot.Name] = 0;
        }
    }

    /// <summary>Redraws the heads and the needs after the slots changed.</summary>
    public void OnClickTeamHero() => InstantiateHead();

    public void InstantiateHead()
    {
        if (mystery is null)
            return;
        var slots = Child(Panel + "TopGrid");
        var pickedCamps = Child(Panel + "AttriIcon/AttriIconGrid2");
        // The picked camp icons are added one by one in the loop below, so those of the previous
        // redraw have to go first.
        MysteryLooks.ClearClones(pickedCamps, MysteryLooks.CampTemplates + 1);
        var (star, stars) = Cell.Pair<uint, uint>(mystery.RoleStar);
        var (quality, qualities) = Cell.Pair<uint, uint>(mystery.RoleQuality);
        uint starHeroes = 0, qualityHeroes = 0;
        foreach (var (slotName, heroId) in CurrentHeadData)
        {
            var unit = slots.Child(slotName + "/HeadUnit");
            unit.DestroyChildren();
            // An empty slot, or a hero id missing from the roster, keeps its cleared head and
            // counts towards no need.
            if (heroId == 0 || HeroFace.Heroes.HeroInfo.GetValueOrDefault(heroId) is not { } hero)
                continue;
            var head = HeroAvatarUnit.Creat(unit.Transform, hero);
            head.SetCommonData(hero.HeroId);
            head.SetClickHandle(_ => OnclickSettingHeadBtn(hero.HeroId));
            // The needs are counted apart, so one hero can add to stars, camps and quality at
            // once.
            if (hero.HeroStarLevel >= star)
                starHeroes++;
            MysteryLooks.CloneOf(pickedCamps, $"{(int)hero.HeroCampType}");
            if (hero.HeroQuality >= quality)
                qualityHeroes++;
        }

        // With two heroes asked for and one of them strong enough, the text reads "1/2" and stays
        // visible; at two it is hidden and the Yes icon takes its place.
        var starsMet = starHeroes >= stars;
        ShowMet("Star", starsMet);
        var starText = Child<Text>(Panel + "StarIcon/StarIconGrid2/StarText");
        starText.SetActive(!starsMet);
        starText.Value = $"{starHeroes}/{stars}";

        var campsMet = Confirmcamp();
        // Once the need is met the picked camps are removed again, which leaves the Yes icon alone
        // in the grid.
        if (campsMet)
            MysteryLooks.ClearClones(pickedCamps, MysteryLooks.CampTemplates + 1);
        ShowMet("Attri", campsMet);

        var qualityGrid = Child(Panel + "QualityIcon/QualityIconGrid2");
        MysteryLooks.ClearClones(qualityGrid, MysteryLooks.QualityTemplates + 1);
        var qualityMet = qualityHeroes >= qualities;
        ShowMet("Quality", qualityMet);
        // Icons are drawn only while the need is unmet, one for each hero who already qualifies.
        for (int n = 0; !qualityMet && n < qualityHeroes; n++)
            MysteryLooks.CloneOf(qualityGrid, $"{quality}");
        MarkCamps();
    }

    public void OnclickSettingHeadBtn(uint heroID)
    {
        // The matching keys are copied to a list first, so that the loop does not write to the
        // dictionary while the query is still reading it.
        foreach (var slot in CurrentHeadData.Where(slot => slot.Value == heroID).Select(slot => slot.Key).ToList())
            CurrentHeadData[slot] = 0;
        InstantiateHead();
        MystreyChooseHeroUI.RefreshHead();
    }

    /// <summary>Whether the heroes in the slots meet every camp entry.</summary>
    public bool Confirmcamp() => mystery is not null && MysteryRules.MeetsCamps(mystery.RoleCamp, SlotCamps());

    public void OnClickOkExpeditionBtn()
    {
        // The star and camp answers are taken from the Yes icons as ShowMet last left them, not
        // worked out anew.
        var full = CurrentHeadData.Values.All(id => id != 0);
        if (!full || !Child(Panel + "StarIcon/StarIconGrid2/StarIconYesIcon").ActiveSelf
            || !Child(Panel + "AttriIcon/AttriIconGrid2/AttriIconYesIcon").ActiveSelf)
        {
            MessageTips.CreateTips("Mystrey_Tip_1");
            return;
        }
        // Begin comes after the checks because it marks the board as busy; a party turned down
        // above must not leave that mark behind.
        if (!Begin())
            return;
        // RefreshData on success and Refused on refusal both clear the busy mark that Begin set.
        // The panel is hidden right after sending, without waiting for either.
        MySterySystem.Instance.SendQuest(
            MSG_CMD.GameMysteryStart, RefreshData, CurrentTaskID, [.. CurrentHeadData.Values], CurrentTaskIndexID, Refused);
        TeamPanel.SetActive(false);
    }

    public void OnclickStarIcon() => MysteryLooks.StarTip(Transform, mystery);

    public void OnclickCampIcon() => MysteryLooks.CampTip(Transform, mystery);

    public void OnclickQualityIcon() => MysteryLooks.QualityTip(Transform, mystery);

    /// <summary>
    /// Keeps an entry for each slot, with camp 0 when the hero is not in the roster; MarkCamps
    /// drops the entries whose id is 0.
    /// </summary>
    private List<(uint Id, uint Camp)> SlotCamps() =>
    [
        .. CurrentHeadData.Values.Select(id =>
            (id, HeroFace.Heroes.HeroInfo.GetValueOrDefault(id) is { } hero ? (uint)hero.HeroCampType : 0u)),
    ];

    /// <summary>
    /// The need's name is part of each path, so "Star" leads to StarIcon/StarNoConfimIcon,
    /// StarIcon/StarConfimIcon and StarIcon/StarIconGrid2/StarIconYesIcon. Renaming a scene object
    /// breaks the lookup.
    /// </summary>
    private void ShowMet(string need, bool met)
    {
        var block = Panel + need + "Icon/";
        Child(block + need + "NoConfimIcon").SetActive(!met);
        Child(block + need + "ConfimIcon").SetActive(met);
        Child(block + need + "IconGrid2/" + need + "IconYesIcon").SetActive(met);
    }

    // Each slot hero lights the first unlit camp icon of its own camp.
    private void MarkCamps()
    {
        var icons = MysteryLooks.Clones(Child(Panel + "AttriIcon/Grid"), MysteryLooks.CampTemplates);
        var marked = new bool[icons.Count];
        // The redraw does not rebuild these icons, so lights left from the previous party are put
        // out first.
        foreach (var icon in icons)
            icon.Child("Himt").SetActive(false);
        foreach (var (_, camp) in SlotCamps().Where(hero => hero.Id != 0))
        {
            // With icons 1, 1, 3 and three heroes of camp 1, the first lights icon 0 and the
            // second icon 1; the third passes both marked ones, gets -1 and lights nothing.
            // Searching from index + 1 is still valid after the last icon, and then also gives -1.
            var index = icons.FindIndex(icon => icon.Name == $"{camp}");
            while (index >= 0 && marked[index])
                index = icons.FindIndex(index + 1, icon => icon.Name == $"{camp}");
            if (index < 0)
                continue;
            marked[index] = true;
            icons[index].Child("Himt").SetActive(true);
        }
    }
}
