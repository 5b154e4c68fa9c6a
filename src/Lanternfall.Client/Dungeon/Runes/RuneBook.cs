using System.Collections;
using Lanternfall.Heroes;
using Lanternfall.BattlePrep;
using Lanternfall.Social;
namespace Lanternfall.Dungeon;

/// <summary>
/// What the two rune windows share: the owned runes as icons, best first; a slot per set with how many of its runes are
/// owned; the set's window and a rune's card; the bar of summed attack, HP and armour and the panel of every sum; and the
/// summoner's figure, who steps away while a set, a card or the sums cover the window. The runes are read once, when the
/// window opens.
/// </summary>
public abstract class RuneBook : WindowComponent
{
    protected const string RuneAtlas = "GoodsUI";
    private const string CardPath = "RuneDetailPanel/Item1";
    private static readonly Color Missing = new(1, 1, 1, 0.4f);

    private Image RunesItemIcon = null!;
    private Transform ScvContent = null!;
    private Transform LeftItemAll = null!;
    private SceneObject? figure;

    /// <summary>The owned runes, a copy for each one owned, in the panels' order.</summary>
    public List<uint> AllCurrentRunes { get; private set; } = [];

    public List<RunesCompose> AllRunesCompose { get; private set; } = [];

    /// <summary>The row of each entry of <see cref="AllCurrentRunes"/>; ids without a row are left out.</summary>
    public List<Runes> AllCurrentRunes_List { get; private set; } = [];

    protected abstract WindowType Type { get; }

    public override void WindowCloseEvent() => ClosePanel();

    public void ClosePanel()
    {
        if (!IsAlive)
            return;
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        UtilityMaze.CloseWindow(Type);
    }

    protected override void OnCreate()
    {
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        RunesItemIcon = Child<Image>("Center/Right/Runes/Viewport/Content/RunesItemIcon");
        ScvContent = Child("Center/Right/Runes/Viewport/Content").Transform;
        LeftItemAll = Child("Center/Left/Sets").Transform;
        AllCurrentRunes = RuneTotals.Sorted(EnlessRunesSystem.Instance.AllCurrentRunes);
        AllRunesCompose = ResBinData.Instance.GetAllRunesCompose();
        AllCurrentRunes_List = ResBinData.Instance.GetRunesBy_List_ID(AllCurrentRunes);
        AddAllAttrAdd();
        InitUI();
        InitBtn();
        InitAttributePanelorAttributeSelectCampPanel();
        InitModelCamera();
    }

    /// <summary>The text under a rune's icon in the list; none unless a panel has one to show.</summary>
    protected virtual void ShowRuneIcon(SceneObject icon, uint runeId) => icon.Child("Image").SetActive(false);

    /// <summary>What the card of a rune adds below it, once the card is filled.</summary>
    protected virtual void ShowRuneHeroes(Runes rune, bool owned)
    {
    }

    /// <summary>The share of a set, shown on its window.</summary>
    protected virtual void ShowSetBonus(RunesCompose set)
    {
    }

    private void InitUI()
    {
        InitScv();
        LeftItem();
        OnClick("ComposePanel/bgClose", () => ShowOverlay("ComposePanel", false), ClickSound.Close);
        OnClick("RuneDetailPanel", () => ShowOverlay("RuneDetailPanel", false), ClickSound.Close);
        DownUI();
    }

    private void InitBtn()
    {
        OnClick("BG", ClosePanel, ClickSound.None);
        OnClick("Board/closeBtn", ClosePanel, ClickSound.None);
        OnClick("Down/TipIconBtn", () =>
        {
            chosenCamp = 0;
            ShowOverlay("AttributePanel", true);
            StartRoutine(RefreshAttributePanel());
        });
    }

    protected virtual void InitScv()
    {
        RunesItemIcon.SetActive(false);
        foreach (uint id in AllCurrentRunes)
        {
            var icon = RunesItemIcon.SceneObject.Clone(ScvContent);
            icon.Name = $"{id}";
            if (ResBinData.Instance.GetRunesByID(id) is { } rune)
                AtlasSprites.SetSprite(icon.Get<Image>(), RuneAtlas, rune.ImageSprite);
            icon.SetActive(true);
            ShowRuneIcon(icon, id);
            icon.Get<Button>().OnClick(() => SetItem(new RunesItem { RuneId = id }));
        }
        Child("Center/Right/empty").SetActive(AllCurrentRunes.Count == 0);
    }

    // Each slot shows its set's look and, inside it, the state of as many runes as are owned.
    private void LeftItem()
    {
        for (int k = 0; k < LeftItemAll.ChildCount; k++)
        {
            var slot = LeftItemAll.GetChild(k).SceneObject;
            int index = k;
            slot.Get<Button>().OnClick(() =>
            {
                ItemCompose(slot.Transform, index);
                ShowOverlay("ComposePanel", true);
            });
            slot.SetActive(k < AllRunesCompose.Count);
            if (k >= AllRunesCompose.Count)
                continue;
            var set = AllRunesCompose[k];
            string owned = RuneTotals.GetCurrentRunesComposeNum(set, AllCurrentRunes);
            var look = slot.Child("Look").Transform;
            SceneTree.ActivityChildsByName(look, false, $"{set.ShowImageType}");
            if (look.Find($"{set.ShowImageType}") is { } kind)
                SceneTree.ActivityChildsByName(kind, false, owned);
            slot.Child<Text>("Name").Value = ResBinData.Instance.GetLanguage(set.LanguageNameID);
            slot.Child<Text>("Count").Value = $"{owned}/{ResBinData.Instance.GetRunesCompose_AllRunesId_ByRunesCompose(set).Count}";
        }
    }

    /// <summary>Fills the set window with the set whose id is the slot's index plus one.</summary>
    public void ItemCompose(Transform slot, int index)
    {
        var grid = Child("ComposePanel/Center/Grid").Transform;
        ClearAllButFirst(grid);
        if (ResBinData.Instance.GetRunesComposeByID((uint)index + 1) is not { } set)
            return;
        ShowSetBonus(set);
        Child<LocalizationText>("ComposePanel/Center/NameText").SetLocalizationKey(set.LanguageNameID);
        Child<LocalizationText>("ComposePanel/Center/DesText").SetLocalizationKey(set.LanguageDesID);
        var sample = grid.GetChild(0).SceneObject;
        sample.SetActive(false);
        foreach (uint member in ResBinData.Instance.GetRunesCompose_AllRunesId_ByRunesCompose(set))
        {
            var icon = MemberIcon(sample, grid, member);
            icon.Get<Button>().OnClick(() => SetItem(new RunesItem { RuneId = member }));
        }
    }

    /// <summary>Shows the card of a rune: its quality, camps, what it does, its set and what it gives to whom.</summary>
    public void SetItem(RunesItem item)
    {
        if (ResBinData.Instance.GetRunesByID(item.RuneId) is not { } rune)
            return;
        ShowOverlay("RuneDetailPanel", true);
        var card = Child(CardPath).Transform;
        string quality = $"{rune.Quality}";
        SceneTree.ActivityChildsByName(card.Find("Itembg")!, false, quality);
        SceneTree.ActivityChildsByName(card.Find("Itemname")!, false, quality);
        card.SceneObject.Child<Text>($"Itemname/{quality}").Value = ResBinData.Instance.GetLanguage(rune.Runesname);
        AtlasSprites.SetSprite(card.SceneObject.Child<Image>("ItemIcon/ItemIconImage"), RuneAtlas, rune.ImageSprite);
        ItemCamp(card, rune);
        bool skill = rune.RunesSkillDesType != "0";
        card.SceneObject.Child("ItemAttribute").SetActive(!skill);
        card.SceneObject.Child("ItemSkillDes").SetActive(skill);
        if (skill)
            card.SceneObject.Child<LocalizationText>("ItemSkillDes/SkillDesText").SetLocalizationKey(rune.RunesSkillDesType);
        else
            ItemAttribute(card, rune);
        bool loose = rune.RunesComposeType == 1;
        card.SceneObject.Child("NoItemCompose").SetActive(loose);
        card.SceneObject.Child("SpriteImage/RuneCompose_Sprite").SetActive(!loose);
        card.SceneObject.Child("ItemCompose_1").SetActive(false);
        card.SceneObject.Child("ItemCompose_2").SetActive(false);
        if (!loose)
            ItemComposeDetail(card, rune);
        SceneTree.ActivityChildsByName(card.Find("ItemEffect")!, false, quality);
        ShowRuneHeroes(rune, AllCurrentRunes.Contains(rune.Id));
    }

    /// <summary>Lights the camps a rune acts for: each listed one, its skill's camp, or all.</summary>
    public static void ItemCamp(Transform card, Runes rune)
    {
        var grid = card.Find("ItemCamp/Grid")!;
        SceneTree.ActivityChilds(grid, false);
        foreach (var camp in rune.CampType)
            grid.Find(camp)?.SceneObject.SetActive(true);
        if (rune.BeSkillCampType != 0)
            grid.Find($"{rune.BeSkillCampType}")?.SceneObject.SetActive(true);
        else if (rune.CampType.Count == 0)
            grid.Find("0")?.SceneObject.SetActive(true);
    }

    /// <summary>Up to three attributes of a rune, its camp ones if it has any, in the three rows by position.</summary>
    public static void ItemAttribute(Transform card, Runes rune)
    {
        var attributes = card.Find("ItemAttribute")!;
        SceneTree.ActivityChilds(attributes, false);
        bool camp = rune.AttrCampType.Count > 0;
        var types = camp ? rune.AttrCampType : rune.AttrType;
        var addTypes = camp ? rune.AttrCampAddType : rune.AttrAddType;
        var values = camp ? rune.AttrCampAddVal : rune.AttrAddVal;
        string[] rows = ["ACK", "HP", "Armor"];
        int count = Math.Min(rows.Length, Math.Min(types.Count, Math.Min(addTypes.Count, values.Count)));
        for (int j = 0; j < count; j++)
        {
            attributes.Find("Text")!.SceneObject.SetActive(true);
            var row = attributes.Find(rows[j])!.SceneObject;
            row.SetActive(true);
            int type = Cell.Number<int>(types[j]);
            row.Get<Text>().Value = BattlePrepFace.GetCampBuffAttrTypeName(type);
            row.Child<Text>("NumText").Value = BattlePrepFace.GetCampBuffAttrAddValString(
                type, Cell.Number<int>(addTypes[j]), Cell.Number<float>(values[j]));
        }
    }

    // The set of the rune on its card: the complete view once every member is owned, otherwise the one that waits.
    private void ItemComposeDetail(Transform card, Runes rune)
    {
        if (ResBinData.Instance.GetRunesComposeByRunesID($"{rune.Id}") is not { } set)
            return;
        bool complete = ResBinData.Instance.GetRunesCompose_isAll(set, EnlessRunesSystem.Instance.AllCurrentRunes);
        var shown = card.Find(complete ? "ItemCompose_2" : "ItemCompose_1")!.SceneObject;
        shown.SetActive(true);
        shown.Child<LocalizationText>("NameText").SetLocalizationKey(set.LanguageNameID);
        shown.Child<LocalizationText>("DesText").SetLocalizationKey(set.LanguageDesID);
        var grid = shown.Child("Grid").Transform;
        ClearAllButFirst(grid);
        var sample = grid.GetChild(0).SceneObject;
        sample.SetActive(false);
        foreach (uint member in ResBinData.Instance.GetRunesCompose_AllRunesId_ByRunesCompose(set))
            MemberIcon(sample, grid, member);
    }

    private static SceneObject MemberIcon(SceneObject sample, Transform grid, uint member)
    {
        var icon = sample.Clone(grid);
        icon.Name = $"{member}";
        icon.SetActive(true);
        var image = icon.Get<Image>();
        if (ResBinData.Instance.GetRunesByID(member) is { } row)
            AtlasSprites.SetSprite(image, RuneAtlas, row.ImageSprite);
        image.Color = EnlessRunesSystem.Instance.AllCurrentRunes.Contains(member) ? Color.White : Missing;
        return icon;
    }

    private static void ClearAllButFirst(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 1; i--)
            parent.GetChild(i).SceneObject.DestroyNow();
    }

    private static readonly string[] Overlays = ["ComposePanel", "RuneDetailPanel", "AttributePanel", "AttributeSelectCampPanel"];
    private static readonly Vector3 FigurePosition = new(0, -124, -176);
    private static readonly Vector3 FigureTurn = new(0, 180, 0);
    private const float FigureScale = 0.85f;

    // A figure stands in front of every widget of the window, so it steps away while anything covers the window.
    protected void ShowOverlay(string path, bool shown)
    {
        Child(path).SetActive(shown);
        figure?.SetActive(!Overlays.Any(overlay => Child(overlay).ActiveSelf));
    }

    private void InitModelCamera()
    {
        var summoner = ResBinData.Instance.GetSummonerById(SocialFace.Player.currentMainRoleId) ?? ResBinData.Instance.GetAllSummoner()[0];
        figure = UtilityModel.CreateShowModelInWindow(summoner.RoleShowPrefab, Child("ModelCamera/ModelPosition").Transform);
        figure.Transform.LocalPosition = FigurePosition;
        figure.Transform.LocalEulerAngles = FigureTurn;
        figure.Transform.LocalScale *= FigureScale;
        Child<LocalizationText>("ModelCamera/Name").SetLocalizationKey(summoner.Name);
    }

    // The sums of the runes' attributes: the bar of attack, HP and armour, and the panel of every sum, all runes first and
    // then camp by camp.
    private const string Grid = "AttributePanel/Center/Scv/Mask/Grid";
    private const string NoSum = "+0%";
    private const int Camps = 6;
    private static readonly string[] CampTitles =
        ["Rune_title_land", "Rune_title_water", "Rune_title_fire", "Rune_title_wind", "Rune_title_light", "Rune_title_dark"];

    public Dictionary<AttrType, float> AllAttNum { get; private set; } = [];

    public Dictionary<AttrType, float> AllCampAttNum { get; private set; } = [];

    /// <summary>The camp whose sums are worked out next; "0" for none.</summary>
    public string CurrentSelectCamp { get; set; } = "0";

    // The camp picked in the chooser, whose section alone follows the sums of all runes; 0 lists every camp, as the panel
    // does when the bar opens it.
    private int chosenCamp;

    /// <summary>Whether the repress attributes stay out of the sums.</summary>
    protected abstract bool SkipsRepress { get; }

    public void AddAllAttrAdd() => AllAttNum = RuneTotals.AddAllAttrAdd(AllCurrentRunes_List, SkipsRepress);

    public void AddAllCampAttrAdd() =>
        AllCampAttNum = RuneTotals.AddAllCampAttrAdd(AllCurrentRunes_List, CurrentSelectCamp, SkipsRepress);

    /// <summary>The bar shows the summed attack, HP and armour that are added as shares of the base.</summary>
    public void DownUI()
    {
        var shown = new Dictionary<string, string> { ["1"] = "Ack", ["2"] = "Hp", ["3"] = "Armor" };
        foreach (var group in shown.Values)
        {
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
                chosenCamp = Cell.Number<int>(camp);
                ShowOverlay("AttributeSelectCampPanel", false);
                StartRoutine(RefreshAttributePanel());
            });
        }
    }

    /// <summary>
    /// Builds the panel anew: the sums of all runes, then each camp's title and sums, camps 1 to 6, or only the camp that
    /// the chooser picked, which its button then names.
    /// </summary>
    public IEnumerator RefreshAttributePanel()
    {
        var grid = Child(Grid).Transform;
        for (int i = grid.ChildCount - 1; i >= 2; i--)
            grid.GetChild(i).SceneObject.DestroyNow();
        bool chosen = chosenCamp is >= 1 and <= Camps;
        Child<LocalizationText>($"{Grid}/AllCampIconBtn/Text").SetLocalizationKey(chosen ? $"Rune_Camp_{chosenCamp}" : "Rune_ChooseCamp");
        yield return null;
        FillRows(AllAttNum, "All");
        foreach (int camp in chosen ? [chosenCamp] : Enumerable.Range(1, Camps))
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
        var title = grid.Child("AllCampIconBtn").Clone(grid.Transform);
        title.Name = $"AllCampTitle{CurrentSelectCamp}";
        title.Get<Button>().Enabled = false;
        title.Child("Choose").SetActive(false);
        int camp = Cell.Number<int>(CurrentSelectCamp);
        if (camp is >= 1 and <= Camps)
        {
            AtlasSprites.SetSprite(title.Get<Image>(), "EnlessRunesUI", CampTitles[camp - 1]);
            title.Child<LocalizationText>("Text").SetLocalizationKey($"Rune_Camp_{camp}");
        }
        FillRows(AllCampAttNum, $"AllCamp{CurrentSelectCamp}");
    }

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
            row.Child("Text2").SetActive(false);
        }
        foreach (var (k, (key, sum)) in sums.Index())
        {
            var (r, c) = RuneTotals.Place(k);
            var cell = Child($"{Grid}/{prefix}{r}/Text{c}");
            cell.Get<LocalizationText>().SetLocalizationKey(((BUFF_SUB_TYPE_ATTR)Cell.Number<int>(key.attrType)).ToString());
            cell.Child<Text>("NumText").Value = Formatted(key, sum);
            cell.SetActive(true);
        }
    }

    private static string Formatted(AttrType key, float sum) =>
        BattlePrepFace.GetCampBuffAttrAddValString(Cell.Number<int>(key.attrType), Cell.Number<int>(key.attrAddType), sum);
}
