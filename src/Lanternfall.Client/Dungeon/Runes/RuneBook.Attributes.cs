/*
 * Sums the attributes of the owned runes through RuneTotals and writes them to the window's bar
 * and to its attribute panel. AddAllAttrAdd has to run before DownUI or RefreshAttributePanel,
 * because both only read the stored AllAttNum. The panel is rebuilt by a routine that clears the
 * grid, lists the overall sums, then sets CurrentSelectCamp and calls CalcCampAttr for one camp
 * after another. That property is how the camp reaches AddAllCampAttrAdd, whose result FillRows
 * then lays out as rows.
 */
using System.Collections;
using Lanternfall.BattlePrep;

namespace Lanternfall.Dungeon;

// The sums of the runes' attributes: the bar of attack, HP and armour, and the panel of every sum, all runes first and then
// camp by camp.
public abstract partial class RuneBook
{
    private const string Grid = "AttributePanel/Center/Scv/Mask/Grid";
    private const string NoSum = "+0%";
    private const int Camps = 6;
    /// <summary>
    /// Indexed by camp number minus one, so the order follows the camps and the length has to equal
    /// Camps: camp 3 takes entry 2, "Rune_title_fire".
    /// </summary>
    private static readonly string[] CampTitles =
        ["Rune_title_land", "Rune_title_water", "Rune_title_fire", "Rune_title_wind", "Rune_title_light", "Rune_title_dark"];

    public Dictionary<AttrType, float> AllAttNum { get; private set; } = [];

    public Dictionary<AttrType, float> AllCampAttNum { get; private set; } = [];

    /// <summary>The camp whose sums are worked out next; "0" for none.</summary>
    public string CurrentSelectCamp { get; set; } = "0";

    /// <summary>Whether the repress attributes stay out of the sums.</summary>
    protected abstract bool SkipsRepress { get; }

    public void AddAllAttrAdd() => AllAttNum = RuneTotals.AddAllAttrAdd(AllCurrentRunes_List, SkipsRepress);

    public void AddAllCampAttrAdd() =>
        AllCampAttNum = RuneTotals.AddAllCampAttrAdd(AllCurrentRunes_List, CurrentSelectCamp, SkipsRepress);

    /// <summary>The bar shows the summed attack, HP and armour that are added as shares of the base.</summary>
    public void DownUI()
    {
        // Maps attrType to the name of the bar's child that shows it.
        var shown = new Dictionary<string, string> { ["1"] = "Ack", ["2"] = "Hp", ["3"] = "Armor" };
        foreach (var group in shown.Values)
        {
            // Each group is reset first, since the loop below touches only attributes that have a
            // sum; the others keep "+0%".
            Child($"Down/FrameIcon/Grid/{group}").SetActive(true);
            Child<Text>($"Down/FrameIcon/Grid/{group}/NumText").Value = NoSum;
        }
        foreach (var (key, sum) in AllAttNum)
        {
            if (key.attrAddType != "1" || !shown.TryGetValue(key.attrType, out var group))
                continue;
            Child<Text>($"Down/FrameIcon/Grid/{group}/NumText").Value = Formatted(key, sum);
        }
    }

    private void InitAttributePanelorAttributeSelectCampPanel()
    {
        InitAttributePanelBgCloseBtn();
        InitAllCampIconBtn();
        InitAttributeSelectCampPanelBtn();
    }

    private void InitAttributePanelBgCloseBtn()
    {
        // Hidden directly: ShowOverlay would also update the figure, which OnCreate makes only
        // later, in InitModelCamera.
        Child("AttributePanel").SetActive(false);
        OnClick("AttributePanel/bgClose", () => ShowOverlay("AttributePanel", false), ClickSound.Close);
    }

    private void InitAllCampIconBtn() => OnClick($"{Grid}/AllCampIconBtn", () => ShowOverlay("AttributeSelectCampPanel", true));

    private void InitAttributeSelectCampPanelBtn()
    {
        Child("AttributeSelectCampPanel").SetActive(false);
        OnClick("AttributeSelectCampPanel/bgClose", () => ShowOverlay("AttributeSelectCampPanel", false), ClickSound.Close);
        foreach (var button in Child("AttributeSelectCampPanel/Center/Grid").Transform.Children)
        {
            string camp = button.Name;
            button.SceneObject.Get<Button>().OnClick(() =>
            {
                CurrentSelectCamp = camp;
                ShowOverlay("AttributeSelectCampPanel", false);
                StartRoutine(RefreshAttributePanel());
            });
        }
    }

    /// <summary>Builds the panel anew: the sums of all runes, then each camp's title and sums, camps 1 to 6.</summary>
    public IEnumerator RefreshAttributePanel()
    {
        var grid = Child(Grid).Transform;
        // Runs backwards so that removing a child does not shift those still to be visited.
        // Children 0 and 1 stay, and must include AllCampIconBtn and AttributeText_Hon, which are
        // cloned below for titles and rows.
        for (int i = grid.ChildCount - 1; i >= 2; i--)
            grid.GetChild(i).SceneObject.DestroyNow();
        yield return null;
        FillRows(AllAttNum, "All");
        for (int camp = 1; camp <= Camps; camp++)
        {
            CurrentSelectCamp = $"{camp}";
            CalcCampAttr();
        }
    }

    /// <summary>Adds the section of <see cref="CurrentSelectCamp"/>: its title, shown even without sums, and its rows.</summary>
    public void CalcCampAttr()
    {
        if (CurrentSelectCamp == "0")
            return;
        AddAllCampAttrAdd();
        var grid = Child(Grid);
        // Clones are added to the grid in call order, so the title has to be made before FillRows
        // adds the camp's rows.
        var title = grid.Child("AllCampIconBtn").Clone(grid.Transform);
        title.Name = $"AllCampTitle{CurrentSelectCamp}";
        title.Get<Button>().Enabled = false;
        title.Child("Choose").SetActive(false);
        int camp = Cell.Number<int>(CurrentSelectCamp);
        if (camp is >= 1 and <= Camps)
        {
            Utility.SetSprite(title.Get<Image>(), "EnlessRunesUI", CampTitles[camp - 1]);
            title.Child<LocalizationText>("Text").SetLocalizationKey($"Rune_Camp_{camp}");
        }
        FillRows(AllCampAttNum, $"AllCamp{CurrentSelectCamp}");
    }

    /// <summary>
    /// The prefix keeps row names apart, because cells are found again by path: row 0 of camp 3 is
    /// "AllCamp30", while the overall sums start at "All0". Empty sums fill no cell.
    /// </summary>
    private void FillRows(Dictionary<AttrType, float> sums, string prefix)
    {
        var grid = Child(Grid);
        var sample = grid.Child("AttributeText_Hon");
        sample.SetActive(false);
        for (int r = 0; r < RuneTotals.Rows(sums.Count); r++)
        {
            var row = sample.Clone(grid.Transform);
            row.Name = $"{prefix}{r}";
            row.SetActive(true);
            // Hidden until a sum lands in it, so a row with a single sum shows no leftover sample
            // text.
            row.Child("Text2").SetActive(false);
        }
        foreach (var (k, (key, sum)) in sums.Index())
        {
            var (r, c) = RuneTotals.Place(k);
            var cell = Child($"{Grid}/{prefix}{r}/Text{c}");
            // The enum member's name serves as the localization key; a number without a member
            // gives its digits instead.
            cell.Get<LocalizationText>().SetLocalizationKey(((BUFF_SUB_TYPE_ATTR)Cell.Number<int>(key.attrType)).ToString());
            cell.Child<Text>("NumText").Value = Formatted(key, sum);
            cell.SetActive(true);
        }
    }

    private static string Formatted(AttrType key, float sum) =>
        CampBuffUtility.GetCampBuffAttrAddValString(Cell.Number<int>(key.attrType), Cell.Number<int>(key.attrAddType), sum);
}
