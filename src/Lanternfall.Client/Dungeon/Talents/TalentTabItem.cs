/*
 * Fills a tab from a page type and a summoner id, and hands taps to one registered callback. A tap
 * doesn't change the highlight here; whoever owns the tabs must call ShowSelectedImage and
 * HideSelectedImage.
 */
namespace Lanternfall.Dungeon;

/// <summary>The tab of one talent page, with the name of the page and the face of the summoner who brings it.</summary>
public sealed class TalentTabItem : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/Talent/talentTabItem";

    private LocalizationText tabName = null!;
    private SceneObject selectedImage = null!;
    private Image Icon = null!;
    private Action<TalentTabItem>? callback;

    public int talentType { get; private set; }

    public static TalentTabItem Create(Transform parent, int talentType, uint summonerId)
    {
        var tab = ResourceSystem.Instance.Instantiate<TalentTabItem>(Template, parent);
        tab.Refresh(talentType, summonerId);
        return tab;
    }

    /// <summary>
    /// Can be called again to show another page; the callback and the highlight stay as they were.
    /// </summary>
    public void Refresh(int type, uint summonerId)
    {
        talentType = type;
        tabName.SetLocalizationKey(ResBinData.Instance.GetTalentPageByType(type).Required().PageName);
        AtlasSprites.SetSprite(Icon, EnSpriteAtlas.Common, ResBinData.Instance.GetSummonerById(summonerId).Required().Icon);
    }

    /// <summary>
    /// Holds a single action, so a later call replaces the earlier one.
    /// </summary>
    public void RegisterCallback(Action<TalentTabItem> action) => callback = action;

    public void ShowSelectedImage() => selectedImage.SetActive(true);

    public void HideSelectedImage() => selectedImage.SetActive(false);

    protected override void OnCreate()
    {
        tabName = Child<LocalizationText>("Text");
        selectedImage = Child("selectedImage");
        Icon = Child<Image>("IconMask/Icon");
        // Reads the callback at the moment of the tap, so it can be registered after creation;
        // until then a tap does nothing.
        Get<Button>().Clicked += () => callback?.Invoke(this);
    }
}
