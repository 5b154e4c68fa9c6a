namespace Lanternfall.Dungeon;

/// <summary>One rune offered by a box: its quality, picture, name, what it does, and the set it belongs to.</summary>
public sealed class RuneCard : GameComponent
{
    private const string RuneAtlas = "GoodsUI";
    private static readonly string[] QualityFrames = ["rune_card_blue", "rune_card_violet", "rune_card_gold"];
    private static readonly Color Missing = new(1, 1, 1, 0.4f);

    public event Action? Chosen;

    public event Action? Confirmed;

    /// <summary>The set that taking this rune completes, if any.</summary>
    public RunesCompose? CompletesSet { get; private set; }

    public void Show(Runes rune, IReadOnlyCollection<uint> owned)
    {
        int quality = Math.Clamp((int)rune.Quality, 1, QualityFrames.Length);
        Utility.SetSprite(Child<Image>("Itembg"), "BattleUI", QualityFrames[quality - 1]);
        Utility.SetSprite(Child<Image>("ItemIcon/ItemIconImage"), RuneAtlas, rune.ImageSprite);
        Child<Text>("Itemname").Value = ResBinData.Instance.GetLanguage(rune.Runesname);
        Child<Text>("ItemSkillDes/SkillDesText").Value = ResBinData.Instance.GetLanguage(rune.RunesSkillDesType);
        uint camp = rune.BeSkillCampType != 0 ? rune.BeSkillCampType : RuneBonus.CampOf(rune.CampType);
        Child<Text>("ItemCamp/Text").Value = ResBinData.Instance.GetLanguage(camp == 0 ? "Rune_AllCamps" : $"Rune_Camp_{camp}");
        ShowSet(rune, owned);
        Select(false);
    }

    public void Select(bool selected)
    {
        Child("SelectBtn").SetActive(selected);
        Child("Selected").SetActive(selected);
    }

    public void Lock(bool locked)
    {
        Child<Button>("SelectBoxUIBtn").Interactable = !locked;
        Child<Button>("SelectBtn").Interactable = !locked;
    }

    protected override void OnCreate()
    {
        OnClick("SelectBoxUIBtn", () => Chosen?.Invoke(), ClickSound.None);
        OnClick("SelectBtn", () => Confirmed?.Invoke());
    }

    private void ShowSet(Runes rune, IReadOnlyCollection<uint> owned)
    {
        var set = rune.RunesComposeType == 1 ? null : ResBinData.Instance.GetRunesComposeByRunesID($"{rune.Id}");
        Child("ItemCompose").SetActive(set is not null);
        Child("NoItemCompose").SetActive(set is null);
        CompletesSet = set is not null && ResBinData.Instance.GetRunesCompose_isAll(rune.Id, set, owned) ? set : null;
        if (set is null)
            return;
        Child<Text>("ItemCompose/NameText").Value = ResBinData.Instance.GetLanguage(set.LanguageNameID);
        Child<Text>("ItemCompose/DesText").Value = ResBinData.Instance.GetLanguage(set.LanguageDesID);
        var grid = Child("ItemCompose/Grid");
        var sample = grid.Child("ItemImageIcon");
        sample.SetActive(false);
        foreach (uint member in ResBinData.Instance.GetRunesCompose_AllRunesId_ByRunesCompose(set))
        {
            var icon = sample.Clone(grid.Transform);
            icon.Name = $"{member}";
            icon.SetActive(true);
            var image = icon.Get<Image>();
            if (ResBinData.Instance.GetRunesByID(member) is { } part)
                Utility.SetSprite(image, RuneAtlas, part.ImageSprite);
            if (member != rune.Id && !owned.Contains(member))
                image.Color = Missing;
        }
    }
}
