/*
 * Describes an exclusive weapon at a given level and, for an owned hero, offers the way to upgrade
 * it. Both Create overloads open the same window and draw it through RefreshMapUI. The hero
 * version gets the weapon and level from the hero and then sets up the button, while the other
 * version hides the button row. Pressing the button closes this window and opens
 * ExclusiveWeaponActivateUI for the stored hero in the same place.
 */
namespace Lanternfall.Heroes;

/// <summary>
/// What an exclusive weapon is and does at a level: its attributes and its skill upgrades. Opened for one of the player's
/// heroes it leads on to raising the weapon; opened for a weapon and level alone it only describes.
/// </summary>
public sealed class ExclusiveWeaponInspectorUI : WindowComponent
{
    private const string Folder = "Prefabs/ExternalSystem/HeroWindows/";
    private const string TemplatePath = Folder + "ExclusiveWeaponInspectorUI";
    private const string Body = "UINode/Content";

    /// <summary>
    /// Stays 0 when the window was opened for a weapon alone; the button that would use it is
    /// hidden then.
    /// </summary>
    public uint chooseRoleUid { get; private set; }

    public bool IsMaxLv { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    /// <summary>For one of the player's heroes, with the way to raise the weapon.</summary>
    public static ExclusiveWeaponInspectorUI Create(uint heroUid, Transform? parent)
    {
        // Open leaves the window undrawn, so each Create must follow it with a refresh.
        var window = Open(parent);
        window.RefreshUI(heroUid);
        return window;
    }

    /// <summary>For a weapon at a level, without buttons.</summary>
    public static ExclusiveWeaponInspectorUI Create(uint weaponId, int level, Transform? parent)
    {
        var window = Open(parent);
        window.RefreshMapUI(weaponId, level);
        window.Child($"{Body}/ButtonRow").SetActive(false);
        return window;
    }

    /// <summary>
    /// A null parent puts the window on the common root canvas.
    /// </summary>
    private static ExclusiveWeaponInspectorUI Open(Transform? parent) =>
        Windows.OpenNow(
            TemplatePath, parent ?? CommonRoots.comRootCanvas, BackButton.Closes).Get<ExclusiveWeaponInspectorUI>();

    protected override void OnCreate()
    {
        OnClick("UINode/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick($"{Body}/ButtonRow/UpBtn", OnClickOkBtn);
    }

    public void RefreshMapUI(uint weaponId, int level)
    {
        if (Tables.GetGoodsById(weaponId) is { } goods)
        {
            Child<Text>($"{Body}/Name").Value = GoodsDisplay.GetGoodsName(goods.GoodsName, Tables.GetExclusiveWeaponQuality(level));
            Child<LocalizationText>($"{Body}/Desc").SetLocalizationKeyAndParms(goods.GoodsDesc2);
        }

        var skillName = Child<LocalizationText>($"{Body}/SkillName");
        var skillContent = Child<LocalizationText>($"{Body}/SkillContent");
        // The main text comes from the level 1 row whatever level is shown, so it describes the
        // skill as first awakened. RefreshSkillAttr lists the later changes below it.
        if (Tables.GetExclusiveWeaponLevel(weaponId, 1) is { } first && Tables.GetSkillById(first.PassiveSkillId) is { } skill)
        {
            skillName.SetLocalizationKeyAndParms(skill.SkillName);
            skillContent.SetLocalizationKeyAndParms(skill.SkillDescribe);
        }

        var icons = Child($"{Body}/IconGrid");
        icons.DestroyChildren();
        EquipAvatarUnit.CreateWeapon(icons.Transform, weaponId, level);
        RefreshEquipAttr(Tables.GetExclusiveWeaponLevel(weaponId, level));
        RefreshSkillAttr(weaponId, level);
    }

    /// <summary>
    /// If the hero is not found, the uid is still stored but nothing is drawn and IsMaxLv keeps its
    /// value.
    /// </summary>
    public void RefreshUI(uint heroUid)
    {
        chooseRoleUid = heroUid;
        if (HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero)
            return;
        RefreshMapUI(hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel);
        // The top level is not stored anywhere: it is the level with no row after it. The button's
        // colour, its label and the click guard all follow from this.
        IsMaxLv = Tables.GetExclusiveWeaponLevel(hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel + 1) == null;
        var button = Child($"{Body}/ButtonRow/UpBtn");
        UiColors.UiGreyManager(button.Get<Image>(), IsMaxLv);
        var label = button.Child<LocalizationText>("Text");
        label.SetLocalizationKeyAndParms(IsMaxLv ? "TALENT_BTN_STRING_FULL_LEVEL" : "HeroSystem_UpGard");
        UiColors.ChangeOutLineAllColor(label.SceneObject, IsMaxLv ? 0 : 2);
    }

    /// <summary>
    /// A level without a table row gives an empty attribute list instead of failing.
    /// </summary>
    private void RefreshEquipAttr(ExclusiveWeaponLevel? row) =>
        ExclusiveWeaponActivateUI.ShowAttributes(Child($"{Body}/AttrWell/AttrGrid"), row?.AttrEnhance ?? []);

    /// <summary>Each later change of the passive skill, green once the weapon reached it and grey before.</summary>
    private void RefreshSkillAttr(uint weaponId, int level)
    {
        var grid = Child($"{Body}/SkillGrid");
        grid.DestroyChildren();
        foreach (var change in Tables.GetExclusiveWeaponLevels_SortSkill(weaponId))
        {
            // The shown grade is one below the table level, so a change at level 11 reads +10. The
            // placeholder is replaced by hand in the translated text.
            string grade = Tables.GetLanguage("ExclusiveWeapon_8").Replace("{0}", $"+{change.Level - 1}");
            string head = $"({grade}) ";
            string describe = Tables.GetSkillById(change.PassiveSkillId) is { } skill ? Tables.GetLanguage(skill.SkillDescribe) : "";
            // Reaching the level is enough: at weapon level 11 a change at 11 is coloured as
            // gained, and at level 10 it is still grey. A skill missing from the table leaves only
            // the grade.
            ResourceSystem.Instance.Instantiate<Text>(Folder + "ExclusiveWeaponSkillRow", grid.Transform).Value = level < change.Level
                ? $"<color=#AFAFAF>{head}{describe}</color>"
                : $"<color=#92F500>{head}</color><color=#20D6FA>{describe}</color>";
        }
    }

    private void OnClickOkBtn()
    {
        // At the top level the button stays visible in grey, and this check makes a press do
        // nothing.
        if (IsMaxLv)
            return;
        // The parent is read before closing, as it may no longer be available from a closed
        // window.
        var parent = Transform.Parent;
        WindowCloseEvent();
        ExclusiveWeaponActivateUI.Create(chooseRoleUid, parent!);
    }
}
