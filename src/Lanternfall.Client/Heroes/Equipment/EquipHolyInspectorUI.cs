/*
 * Shows the details of one relic, found in the tables by its id, which also serves as the goods id
 * for its name and icon. Create opens the window and InitData fills it, emptying each container
 * before it adds new cells and lines. The buttons are left to the opener: SetBtnUI shows or hides
 * them together, and the label setters store the actions that the taps wired in OnCreate run
 * later. The window itself sends nothing and changes no relic. The two small components at the end
 * each make one text line under the parent that InitData passes.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>Whether the tips of holy equipment have their buttons.</summary>
public enum HolyInspectorBtnUI { Close, Show }

/// <summary>
/// The details of a relic: its stars, attributes and the skills that its stars bring, with up to three buttons whose
/// labels and actions the opener sets.
/// </summary>
public sealed class EquipHolyInspectorUI : WindowComponent, IPointerClickHandler
{
    /// <summary>
    /// The path ends in the class name, so renaming the class also changes which prefab is loaded.
    /// </summary>
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipHolyInspectorUI);
    private const string Buttons = "UINode/ButtonGrid/Grid/";

    private Action? leftBtnAction;
    private Action? centerBtnAction;
    private Action? rightBtnAction;

    private static ResBinData Tables => ResBinData.Instance;

    public static EquipHolyInspectorUI Create(uint holyId, Transform? parent = null)
    {
        var window = Windows.OpenNow(TemplatePath, parent ?? CommonRoots.comRootCanvas, BackButton.Closes)
            .Get<EquipHolyInspectorUI>();
        window.InitData(holyId);
        return window;
    }

    protected override void OnCreate()
    {
        // The lambdas read the action fields at the tap, not here, so an action that the opener
        // sets after the window is open is the one that runs. The centre button leaves the details
        // open, while the other two close them.
        OnClick(Buttons + "LiftBtn", () => Run(leftBtnAction, close: true));
        OnClick(Buttons + "CenterBtn", () => Run(centerBtnAction, close: false));
        OnClick(Buttons + "RightBtn", () => Run(rightBtnAction, close: true));
    }

    public void SetBtnUI(HolyInspectorBtnUI buttons)
    {
        if (buttons is HolyInspectorBtnUI.Show or HolyInspectorBtnUI.Close)
            Child("UINode/ButtonGrid").SetActive(buttons == HolyInspectorBtnUI.Show);
    }

    public void SetLeftBtnUI(string? key, Action? action) => leftBtnAction = Label("LiftBtn", key, "HeroSystem_EquipOff", action);

    public void SetCenterBtnUI(string? key, Action? action) => centerBtnAction = Label("CenterBtn", key, "HeroSystem_UpGard", action);

    public void SetRightBtnUI(string? key, Action? action) => rightBtnAction = Label("RightBtn", key, "HeroSystem_EquipReplace", action);

    /// <summary>Greys the upgrade button of a relic at its highest star. It can still be tapped.</summary>
    public void SetUpLvGrey(uint holyId)
    {
        // A row whose TransId is 0 has no further star. The pattern also fails on a missing row,
        // so an unknown id is greyed like a relic at its top.
        bool top = Tables.GetEquipHolyById(holyId) is not { TransId: not 0 };
        var button = Child(Buttons + "CenterBtn");
        UiColors.UiGreyManager(button.Get<Image>(), top);
        UiColors.ChangeOutLineAllColor(button.Child("Text"), top ? 0 : 2);
    }

    // A tap beside the panel closes the details; one on the panel doesn't.
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // The end of a drag doesn't count as a tap. A tap that hit nothing gives null here, which
        // differs from true, so it closes the details like one beside the panel.
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Transform.IsWithin(Child("UINode").Transform) != true)
            WindowCloseEvent();
    }

    private Action? Label(string button, string? key, string fallback, Action? action)
    {
        // A null or empty key falls back to the button's usual label. The action is handed back
        // unchanged so that a setter can label and store in one step, and a null action replaces
        // an earlier one.
        Child<LocalizationText>(Buttons + button + "/Text").SetLocalizationKeyAndParms(string.IsNullOrEmpty(key) ? fallback : key);
        return action;
    }

    private void Run(Action? action, bool close)
    {
        // The action runs first and may itself close this window, hence the check that it is still
        // alive before closing it.
        action?.Invoke();
        if (close && IsAlive)
            WindowCloseEvent();
    }

    private void InitData(uint holyId)
    {
        if (Tables.GetEquipHolyById(holyId) is not { } row)
        {
            Log.Error($"Id >>{holyId}<< 的圣物不存在 ");
            return;
        }

        var grid = Child("UINode/ImageNode/GoodsGrid");
        grid.DestroyChildren();
        // Without a goods row the name and type are left as they are, but the icon below is made
        // all the same.
        if (Tables.GetGoodsById(holyId) is { } goods)
        {
            Child<Text>("UINode/Title/GoodsName").Value = GoodsDisplay.GetGoodsName(goods);
            Child<LocalizationText>("UINode/ImageNode/Type").SetLocalizationKeyAndParms($"GoodsType_{goods.Type}");
        }
        GoodsAvatarUnit.Creat(grid.Transform, holyId).SetGoodsStarLv(GoodsStarLevelType.LEFT, row.StatLevel);

        var attributes = Child("UINode/AttrNode/GoodsAttr");
        attributes.DestroyChildren();
        foreach (var line in EquipHolyAttr.Of(row))
            EquipHolyAttrUnit.Create(attributes.Transform, line);

        var skills = Child("UINode/SkillNode");
        skills.DestroyChildren();
        bool anySkill = false;
        if (row.GroupId != 0 && Tables.GetEquipHolyClient(row.GroupId) is { } group)
        {
            foreach (uint star in group.SkillId)
            {
                // The entries of SkillId are star numbers counted from 1, not skill ids: an entry
                // of 3 reads EquipHolyId[2], and that row's BeSkillId is the skill. A star outside
                // the list or without a row gives 0, and where no skill is found the entry is
                // logged and skipped.
                uint skillId = star >= 1 && star <= group.EquipHolyId.Count
                    ? Tables.GetEquipHolyById(group.EquipHolyId[(int)star - 1])?.BeSkillId ?? 0
                    : 0;
                if (Tables.GetSkillById(skillId) is not { } skill)
                {
                    Log.Error($"Id: >>{skillId}<< 不存在 ");
                    continue;
                }

                // Skills of stars above the relic's own are grey, the others green: at StatLevel 2
                // the entries 1 and 2 are green and 3 is grey.
                string colour = star > row.StatLevel ? "<color=#AFAFAF>" : "<color=#92F500>";
                EquipHolySkillUnit.Create(skills.Transform, colour + Tables.GetLanguage(skill.SkillDescribe) + "</color>");
                anySkill = true;
            }
        }
        // The heading is hidden when no line was made, whether the relic has no group or none of
        // its skills was found.
        Child("UINode/SkillTitle").SetActive(anySkill);
    }
}

/// <summary>One attribute line of the relic details.</summary>
public sealed class EquipHolyAttrUnit : Component
{
    public static EquipHolyAttrUnit Create(Transform parent, EquipHolyAttr attribute)
    {
        var line = ResourceSystem.Instance.Instantiate<EquipHolyAttrUnit>("Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipHolyAttrUnit), parent);
        line.Child<Text>("Name").Value = attribute.Name;
        line.Child<Text>("Val").Value = attribute.ValText;
        return line;
    }
}

/// <summary>One skill line of the relic details.</summary>
public sealed class EquipHolySkillUnit : Component
{
    public static EquipHolySkillUnit Create(Transform parent, string richText)
    {
        var line = ResourceSystem.Instance.Instantiate<EquipHolySkillUnit>("Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipHolySkillUnit), parent);
        line.Get<Text>().Value = richText;
        return line;
    }
}
