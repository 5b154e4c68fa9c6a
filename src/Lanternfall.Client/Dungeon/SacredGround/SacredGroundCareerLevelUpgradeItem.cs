/*
 * Shows one track of the upgrade panel as a clickable item. OnCreate takes the track from the
 * object's name, and the panel then calls Refresh with the chosen track, which reads the level
 * from SacredGroundSystem and redraws the item. The level of the last draw is kept to tell a rise
 * from a plain redraw. A click only reports the track to Panel, which decides what to redraw.
 */
namespace Lanternfall.Dungeon;

/// <summary>One track of the grove's levels: its level, its red dot while it can be raised, its skills as dots, and a
/// burst of light when its level has just risen.</summary>
public sealed class SacredGroundCareerLevelUpgradeItem : GameComponent
{
    private readonly List<Image> SkillImages = [];
    private uint? shownLevel;

    /// <summary>The track, from the item's place in the panel.</summary>
    public OccupationType mOccupationType { get; set; }

    public SacredGroundCareerLevelUpgradePanel? Panel { get; set; }

    public OccupationLevelInfo? mOccupationLevelInfo { get; private set; }

    public void Refresh(OccupationType selected)
    {
        var service = SacredGroundSystem.Instance;
        if (!service.IsOpenSacredGroundCareerLevelUpgradeOpen)
            return;
        uint level = service.GetOccupationTypeHolySpiritInfoToLevel(mOccupationType);
        Child<Text>("Level").Value = ResBinData.Instance.GetLanguage("SacredGround-24", $"{level}");
        bool chosen = mOccupationType == selected;
        // The chosen item hides its dot, since the panel shows the same sign on its level button.
        Child("RedPoint").SetActive(!chosen && service.GetCanLevelUpgrade(mOccupationType, level));
        Child("SelectIcon").SetActive(chosen);

        var entry = service.GetTypeLevelToOccupationLevelInfo(mOccupationType, level);
        var effect = Child("Effect");
        effect.DestroyChildren();
        // Before the first draw shownLevel is null, so opening the panel plays no burst. A level
        // without a row is kept as 0, so a later rise from 0 to 1 does play it.
        if (shownLevel is { } before && entry is not null && level > before)
            SacredGroundUI.PlayBurst(effect.Transform, Vector2.Zero, 0.6f, template: mOccupationType == OccupationType.Ridido
                ? "EF_shenglingzhidi_shengji_yellow"
                : "EF_shenglingzhidi_shengji_blue");
        // When the level has no row, level 1 stands in, so the dots show what that level would
        // teach.
        mOccupationLevelInfo = entry ?? service.GetTypeLevelToOccupationLevelInfo(mOccupationType, 1);
        shownLevel = entry is null ? 0 : level;

        if (mOccupationType == OccupationType.Ridido)
            return;
        // Dots are reused, so those left from a longer list of skills must be hidden first.
        SkillImages.ForEach(dot => dot.SceneObject.SetActive(false));
        var skills = mOccupationLevelInfo?.BeSkillId ?? [];
        for (int i = 0; i < skills.Count; i++)
        {
            if (i == SkillImages.Count)
                SkillImages.Add(SkillImages[0].SceneObject.Clone(SkillImages[0].Transform.Parent).Get<Image>());
            SkillImages[i].SceneObject.SetActive(true);
        }
    }

    protected override void OnCreate()
    {
        // The name must end in the track's digit: Item3 gives 3, which is Warlock.
        mOccupationType = (OccupationType)(SceneObject.Name[^1] - '0');
        if (SceneObject.FindChild("Gird")?.FindChild("Dot") is { } dot)
            SkillImages.Add(dot.Get<Image>());
        OnClick("Button", () => Panel?.OnClickItem(mOccupationType));
        if (!SacredGroundSystem.Instance.IsOpenSacredGroundCareerLevelUpgradeOpen)
        {
            Child("SelectIcon").SetActive(true);
            Child("Level").SetActive(false);
            Child("RedPoint").SetActive(false);
        }
    }
}
