namespace Lanternfall.Dungeon;

/// <summary>
/// One rune offered by a box: its quality's back and glow, name, camp, attributes or skill, and the set it belongs to with the
/// members owned and the marks that say whether taking it completes the set.
/// </summary>
public sealed class RuneCard : GameComponent
{
    private const string RuneAtlas = "GoodsUI";
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/";
    private static readonly Color Missing = new(1, 1, 1, 0.4f);
    private static readonly string[] bgQualitys = ["Rune_select_blue", "Rune_select_purple", "Rune_select_yellow"];
    private static readonly Color[] nameColor = [UiColors.GetColor("#BFD6FF"), UiColors.GetColor("#DCC4FF"), UiColors.GetColor("#FFE08A")];
    private static readonly string[] campIconNames =
        ["common_camp_all", "common_camp_land", "common_camp_water", "common_camp_fire", "common_camp_wind", "common_camp_light", "common_camp_dark"];
    private static readonly string[] effectQualitys = [EffectFolder + "UI_FuWen_lan", EffectFolder + "UI_FuWen_zi", EffectFolder + "UI_FuWen_huang"];
    private static readonly Color composeNo3NameColor = UiColors.GetColor("#5FD3C4");
    private static readonly Color composeNo4NameColor = UiColors.GetColor("#C79AF0");

    /// <summary>The effects on the candidate's own icon in the set row, and the one of the set completed.</summary>
    public const string effectActivate = EffectFolder + "UI_FuWen_JiHuo";
    public const string effectCanActivate = EffectFolder + "UI_FuWen_JiHuoTiShi";
    public const string effectTipsActivate = EffectFolder + "UI_FuWen_JiHuoTiShi2";
    public const string effectGroupActivate = EffectFolder + "UI_FuWen_JiHuoZuHe";

    public event Action? Chosen;

    public event Action? Confirmed;

    public Runes Rune { get; private set; } = null!;

    /// <summary>0 for a rune of no set, 1 when its set stays incomplete, 2 when taking it completes the set.</summary>
    public int BoxCompose { get; private set; }

    /// <summary>The set of the rune, if it has one.</summary>
    public RunesCompose? Set { get; private set; }

    public void Show(Runes rune, IReadOnlyCollection<uint> owned)
    {
        Rune = rune;
        int q = Math.Clamp((int)rune.Quality, 1, bgQualitys.Length) - 1;
        AtlasSprites.SetSprite(Child<Image>("Itembg"), "EnlessRunesUI", bgQualitys[q]);
        ResourceSystem.Instance.Instantiate(effectQualitys[q], Child("ItemEffect/1").Transform);
        Child("ItemEffect/1").SetActive(false);
        var name = Child<LocalizationText>("Itemname");
        name.Color = nameColor[q];
        name.SetLocalizationKey(rune.Runesname);
        AtlasSprites.SetSprite(Child<Image>("ItemIcon/ItemIconImage"), RuneAtlas, rune.ImageSprite);
        ItemCamp(rune);
        bool skill = rune.RunesSkillDesType != "0";
        Child("ItemAttribute").SetActive(!skill);
        Child("ItemSkillDes").SetActive(skill);
        if (skill)
            Child<LocalizationText>("ItemSkillDes/SkillDesText").SetLocalizationKey(rune.RunesSkillDesType);
        else
            RuneBook.ItemAttribute(Transform, rune);
        ItemCompose(rune, owned);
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

    // The camp of the rune's skill wins over its first camp; a rune of neither is for every hero.
    private void ItemCamp(Runes rune)
    {
        int camp = rune.CampType.Count > 0 ? Cell.Number<int>(rune.CampType[0]) : 0;
        if (rune.BeSkillCampType != 0)
            camp = (int)rune.BeSkillCampType;
        var icon = Child("ItemCamp/Grid").FindAllInChildren<Image>(includeInactive: true).First();
        AtlasSprites.SetSprite(icon, "Common", campIconNames[Math.Clamp(camp, 0, campIconNames.Length - 1)]);
        Child<LocalizationText>("ItemCamp/Text").SetLocalizationKey(camp == 0 ? "Rune_AllCamps" : $"Rune_Camp_{camp}");
    }

    private void ItemCompose(Runes rune, IReadOnlyCollection<uint> owned)
    {
        Set = rune.RunesComposeType == 1 ? null : ResBinData.Instance.GetRunesComposeByRunesID($"{rune.Id}");
        Child("ItemCompose").SetActive(Set is not null);
        Child("Grid").SetActive(Set is not null);
        Child("SpriteImage/RuneCompose_Sprite").SetActive(Set is not null);
        Child("NoItemCompose").SetActive(Set is null);
        BoxCompose = 0;
        if (Set is not { } set)
            return;
        var members = ResBinData.Instance.GetRunesCompose_AllRunesId_ByRunesCompose(set);
        var color = members.Count == 3 ? composeNo3NameColor : composeNo4NameColor;
        Child<Text>("ItemCompose/NameText").Color = color;
        Child<Text>("ItemCompose/GroupText").Color = color;
        BoxCompose = ResBinData.Instance.GetRunesCompose_isAll_2(rune.Id, set, owned) ? 2 : 1;
        Child<Text>("ItemCompose/NameText").Value = ResBinData.Instance.GetLanguage("Rune_text_before_name") + " " + ResBinData.Instance.GetLanguage(set.LanguageNameID);
        Child<LocalizationText>("ItemCompose/DesText").SetLocalizationKey(set.LanguageDesID);
        Child<Text>("ItemCompose/GroupText").Value = $"{members.Count(owned.Contains)}/{members.Count}";
        var grid = Child("Grid");
        var sample = grid.Child("ItemImageIcon");
        sample.SetActive(false);
        foreach (uint member in members)
        {
            var icon = sample.Clone(grid.Transform);
            icon.Name = $"{member}";
            icon.SetActive(true);
            var image = icon.Get<Image>();
            if (ResBinData.Instance.GetRunesByID(member) is { } part)
                AtlasSprites.SetSprite(image, RuneAtlas, part.ImageSprite);
            if (!owned.Contains(member))
                image.Color = Missing;
        }
        if (BoxCompose == 2)
            ShowEffectCanActivate(true);
        else
            ShowEffectTipsActivate(true);
    }

    /// <summary>The mark on the candidate's icon that taking it completes the set.</summary>
    public void ShowEffectCanActivate(bool on) => ShowOnIcon(effectCanActivate, "1", on);

    /// <summary>The mark on the candidate's icon that its set stays incomplete.</summary>
    public void ShowEffectTipsActivate(bool on) => ShowOnIcon(effectTipsActivate, "4", on);

    /// <summary>The candidate's icon lit in its set row, in place of its dimmed picture.</summary>
    public void ShowEffectActivate(bool on)
    {
        if (CandidateIcon() is not { } icon)
            return;
        var effect = ShowOnIcon(effectActivate, "2", on, (made, _) =>
        {
            var image = made.FindAllInChildren<Image>(includeInactive: true).First();
            AtlasSprites.SetSprite(image, RuneAtlas, Rune.ImageSprite);
            image.RectTransform.SizeDelta = icon.Get<Image>().RectTransform.SizeDelta;
        });
        icon.Get<Image>().Enabled = !on || effect is null;
    }

    /// <summary>The burst over the set once it is complete.</summary>
    public void ShowEffectGroupActivate(bool on)
    {
        if (Transform.Find("GroupEffect") is not { } holder)
            return;
        var effect = holder.Find("3")?.SceneObject;
        if (effect is null && on)
        {
            effect = ResourceSystem.Instance.Instantiate(effectGroupActivate, holder);
            effect.Name = "3";
            effect.Transform.LocalPosition = Vector3.Zero;
        }
        effect?.SetActive(on);
    }

    /// <summary>Fades the set's texts towards a colour over a time.</summary>
    public void FadeSetTexts(Color to, float seconds)
    {
        foreach (var path in (string[])["ItemCompose/NameText", "ItemCompose/DesText", "ItemCompose/GroupText"])
            Child<Text>(path).TweenColor(to, seconds).SetTarget(Child(path));
    }

    private SceneObject? CandidateIcon() => Transform.Find($"Grid/{Rune.Id}")?.SceneObject;

    private SceneObject? ShowOnIcon(string path, string name, bool on, Action<SceneObject, SceneObject>? made = null)
    {
        if (CandidateIcon() is not { } icon)
            return null;
        var effect = icon.Transform.Find(name)?.SceneObject;
        if (effect is null && on)
        {
            effect = ResourceSystem.Instance.Instantiate(path, icon.Transform);
            effect.Name = name;
            made?.Invoke(effect, icon);
        }
        effect?.SetActive(on);
        return effect;
    }
}
