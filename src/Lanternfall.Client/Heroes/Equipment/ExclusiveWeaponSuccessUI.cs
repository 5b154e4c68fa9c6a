/*
 * Shows what an upgrade or an awakening brought, side by side with the old values where there are
 * any. Create opens the window and draws it once. The new level is read from the hero's current
 * data, so the window must be opened after that data has been updated, whereas the old row has to
 * be supplied by the caller. Whether that row is null decides between the two layouts and whether
 * the skill text appears.
 */
namespace Lanternfall.Heroes;

/// <summary>The result of raising a weapon: its level and attributes before and after, or all of them after an awakening.</summary>
public sealed class ExclusiveWeaponSuccessUI : WindowComponent
{
    private const string TemplatePath = Folder + "ExclusiveWeaponSuccessUI";

    private const string Folder = "Prefabs/ExternalSystem/HeroWindows/";
    private const string Body = "bg/Content";

    public uint m_RoleUid { get; private set; }

    /// <summary>Where a tip about the result floats, clear of the board.</summary>
    public Transform TipPlace => Child("TipPlace").Transform;

    /// <summary>The level before the upgrade; none after an awakening.</summary>
    public ExclusiveWeaponLevel? m_OldExclusiveWeaponLevel { get; private set; }

    /// <summary>
    /// Pass null for an awakening. ExclusiveWeaponActivateUI also listens for the returned window's
    /// destruction to bring its own board back.
    /// </summary>
    public static ExclusiveWeaponSuccessUI Create(uint heroUid, ExclusiveWeaponLevel? before)
    {
        var window = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes)
            .Get<ExclusiveWeaponSuccessUI>();
        window.RefreshUI(heroUid, before);
        return window;
    }

    protected override void OnCreate() => OnClick("bg/QuitBtn", WindowCloseEvent, ClickSound.Close);

    private void RefreshUI(uint heroUid, ExclusiveWeaponLevel? before)
    {
        (m_RoleUid, m_OldExclusiveWeaponLevel) = (heroUid, before);
        // Without the hero nothing is drawn; without a row for its level, only the icon is.
        if (HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero)
            return;
        var icons = Child($"{Body}/IconGrid");
        icons.DestroyChildren();
        EquipAvatarUnit.CreateWeapon(icons.Transform, hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel);
        if (icons.Transform.ChildCount > 0)
            icons.Transform.GetChild(0).LocalScale = Vector3.One * 0.85f;
        if (ResBinData.Instance.GetExclusiveWeaponLevel(hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel) is not { } now)
            return;

        var grid = Child($"{Body}/AttrGrid");
        grid.DestroyChildren();
        var after = AttrAddUnits.FromEntries(now.AttrEnhance);
        bool newSkill;
        // An upgrade compares old and new values in two columns, while an awakening has nothing to
        // compare and lists the new values alone.
        if (before != null)
        {
            AddRow(grid, "ExclusiveWeaponSuccessRow_Up", 0, ResBinData.Instance.GetLanguage("ExclusiveWeapon_13"),
                $"+{before.Level}", $"+{now.Level}");
            // Old and new attributes are matched by position, so both levels must list them in the
            // same order. An old entry with no counterpart gets an empty target, and extra new
            // entries are not shown. The index is shifted by one because row 0 is the level: the
            // first attribute is row 1.
            foreach (var (i, attribute) in AttrAddUnits.FromEntries(before.AttrEnhance).Index())
            {
                string target = i < after.Count ? AttributeText.Value(attribute with { Val = after[i].Val }) : "";
                AddRow(grid, "ExclusiveWeaponSuccessRow_Up", i + 1, AttributeText.NameOf(attribute) + ":", AttributeText.Value(attribute), target);
            }
            // An upgrade shows the skill only if its id changed between the two levels. Gaining
            // nothing but attributes hides both the title and the text.
            newSkill = now.PassiveSkillId != before.PassiveSkillId;
        }
        else
        {
            foreach (var (i, attribute) in after.Index())
                AddRow(grid, "ExclusiveWeaponSuccessRow_Activate", i, AttributeText.NameOf(attribute) + ":", AttributeText.Value(attribute));
            newSkill = true;
        }

        Child($"{Body}/SkillTitle").SetActive(newSkill);
        var content = Child<LocalizationText>($"{Body}/SkillContent");
        content.SetActive(newSkill);
        // An id missing from the skill table leaves the text as it was, though the block stays
        // visible.
        if (newSkill && ResBinData.Instance.GetSkillById(now.PassiveSkillId) is { } skill)
            content.SetLocalizationKeyAndParms(skill.SkillDescribe);
    }

    /// <summary>Every second attribute row has its band. On an upgrade the level row comes first and counts as none.</summary>
    private static void AddRow(SceneObject grid, string template, int index, string name, params string[] values)
    {
        var row = ResourceSystem.Instance.Instantiate(Folder + template, grid.Transform);
        row.Child<Text>("name").Value = name;
        // The template name's ending decides which texts exist and how many values are read. An
        // "_Up" row needs two, old then new, and fewer would fail on the index; any other row uses
        // only the first.
        if (template.EndsWith("_Up", StringComparison.Ordinal))
            (row.Child<Text>("oldVal").Value, row.Child<Text>("tarVal").Value) = (values[0], values[1]);
        else
            row.Child<Text>("val").Value = values[0];
        row.Child("bg").SetActive(index > 0 && index % 2 == 0 || template.EndsWith("_Activate", StringComparison.Ordinal) && index % 2 == 1);
    }
}
