/*
 * Keeps a single button on screen that explains the skills of a role or boss, together with the
 * panel it opens. Create reuses the living instance, moves it under the new parent, stores which
 * role or monster group to explain and shows the button that suits the place. The tables are read
 * when a click runs Open, which settles the role and level, lets RefSkillExplain fill and size the
 * list, then centres the panel and turns the camera drag off. Close hides the panel and turns the
 * drag on again.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;

namespace Lanternfall.Combat;

/// <summary>Where the button that explains a boss is shown.</summary>
public enum SkillExplainType
{
    Combating,
    PreCombat,
}

/// <summary>A button, and the panel that it opens, which lists a boss's skills. There is one at a time.</summary>
[FeatureFace]
public sealed class CombatSkillExplain : WindowComponent
{
    private const string TemplatePath = "Prefabs/BattleSystem/CombatComn/CombatSkillExplain";
    private const float ListPadding = 10;
    private const float OneLineItemHeight = 108;
    private const float LineHeight = 30;
    private const float MaxListHeight = 922;
    private const float BoardPadding = 20;
    private const float NearTheEnd = 0.01f;

    private SceneObject SkillExplain = null!;
    private SceneObject pg_slidedown = null!;
    private SceneObject SkillGrid = null!;
    /// <summary>
    /// Set by Create and read by Open. It is a role id when _level is above 0, and otherwise a
    /// monster group id whose boss supplies both role and level.
    /// </summary>
    private uint _roleOrMonsterId;
    private uint _level;
    /// <summary>
    /// Whether the list is taller than its view. RefSkillExplain sets it, and the scroll handler
    /// reads it so that a list that fits shows no slide-down mark.
    /// </summary>
    private bool isScroll;

    /// <summary>
    /// Reads as null when the stored window no longer exists, so that the ??= in Create opens a new
    /// one instead of reusing a dead reference.
    /// </summary>
    public static CombatSkillExplain? Instance { get => field.Exists() ? field : null; private set; }

    /// <param name="level">The role's level, or 0 when the id is that of a monster group with a boss.</param>
    public static CombatSkillExplain Create(Transform parent, uint roleOrGroupId, uint level, SkillExplainType type)
    {
        var window = Instance ??= Windows.OpenNow<CombatSkillExplain>(TemplatePath, parent, BackButton.Ignores);
        window.Name = nameof(CombatSkillExplain);
        // A reused window still hangs under the parent of its last use, so it is moved on each
        // call.
        window.Transform.SetParent(parent, keepWorld: false);
        (window._roleOrMonsterId, window._level) = (roleOrGroupId, level);
        window.Child("Seek/btn_CombatSeek").SetActive(type == SkillExplainType.Combating);
        window.Child("Seek/btn_PreCombatSeek").SetActive(type == SkillExplainType.PreCombat);
        // A reused window may still have its panel open on the previous boss, so the panel is
        // hidden until the button is clicked again.
        window.SkillExplain.SetActive(false);
        window.SetActive(true);
        return window;
    }

    protected override void OnCreate()
    {
        SkillExplain = Child("SkillExplain");
        SkillGrid = SkillExplain.Child("Scroll/Grid");
        pg_slidedown = SkillExplain.Child("pg_slidedown");
        OnClick("Seek/btn_CombatSeek", Open);
        OnClick("Seek/btn_PreCombatSeek", Open);
        OnClick("SkillExplain/btn_click", Close, ClickSound.Close);
        OnClick("SkillExplain/bg/board/closeBtn", Close, ClickSound.Close);
        Listen(CombatEvents.MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI, _ => Close());
        // Y falls towards 0 as the list nears its end, so the mark goes out at 0.01 or below, and
        // comes back when the player scrolls up.
        SkillExplain.Child<ScrollView>("Scroll").ValueChanged += at => pg_slidedown.SetActive(isScroll && at.Y > NearTheEnd);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so that a late destroy can't drop a
        // newer window.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The first level's text, then a line for each later level below the skill's own.</summary>
    private static string Describe(Skill skill)
    {
        var tables = ResBinData.Instance;
        // For a skill at level 3 with rows 1 to 4, rows 1 and 2 are kept: the plain text of level
        // 1, then a line that starts with "Lv2:". Row 1 is tested separately so that a level 1
        // skill still gets its text.
        var lines = tables.GetSkillInfoByGroupId(skill.SkillGroupId).Required()
            .Where(row => row.SkillLv == 1 || row.SkillLv < skill.SkillLv)
            .OrderBy(row => row.SkillLv)
            .Select(row => (row.SkillLv == 1 ? "" : $"Lv{row.SkillLv}:") + tables.GetLanguage(row.SkillDescribe));
        return string.Join('\n', lines.Select(line => $"<color=#e4f9ff>{line}</color>"));
    }

    /// <returns>The item's height.</returns>
    private static float ShowSkill(SceneObject item, Skill skill, bool isLast)
    {
        AtlasSprites.SetSprite(item.Child<Image>("pg_dargonIcon/Image"), skill.SkillSpriteAtlas, skill.SkillSprite);
        item.Child<LocalizationText>("tx_name").SetLocalizationKey(skill.SkillName);
        item.Child("pg_fenge").SetActive(!isLast);
        item.SetActive(true);

        var description = item.Child<Text>("tx_desc");
        description.Value = Describe(skill);
        // OneLineItemHeight already has room for one line, so only the text beyond that is added:
        // a description 90 high gives 90 - 30 + 108 = 168. The text must be set before this, since
        // the preferred height follows from it.
        return item.RectTransform.Height = description.PreferredHeight - LineHeight + OneLineItemHeight;
    }

    private void Open()
    {
        var boss = _level == 0 ? BattlePrepFace.GetBossMonster(_roleOrMonsterId).Required() : null;
        RefSkillExplain(boss?.RoleId ?? _roleOrMonsterId, boss?.Level ?? _level);

        // The button may hang anywhere; the panel belongs in the middle of the screen.
        SkillExplain.Transform.Position = Canvas.Of(Transform).Required().Transform.Position;
        SkillExplain.SetActive(true);
        DragRotateCombatCamera.Instance?.active = false;
        UIHierarchySystem.Instance.AddWindow(SkillExplain, Close);
    }

    private void Close()
    {
        // Close also runs on a broadcast, which can arrive while the panel is hidden. Returning
        // here keeps it from turning on a camera drag that Open had not turned off.
        if (!SkillExplain.ActiveSelf)
            return;

        SkillExplain.SetActive(false);
        DragRotateCombatCamera.Instance?.active = true;
    }

    private void RefSkillExplain(uint roleId, uint level)
    {
        var tables = ResBinData.Instance;
        var skillIds = HeroFace.GetRoleSkillIds(tables.GetRoleById(roleId).Required(), level);
        // The items are fixed children named by index, and an earlier boss may have filled more of
        // them, so they are hidden before ShowSkill turns on those in use.
        SceneTree.ActivityChilds(SkillGrid.Transform, false);
        float height = ListPadding;
        foreach (var (index, id) in skillIds.Index())
            height += ShowSkill(SkillGrid.Child($"{index}"), tables.GetSkillById(id).Required(), index == skillIds.Count - 1);

        // Eight one-line skills make 10 + 8 * 108 = 874 and fit. Nine make 982, so the list
        // scrolls, its view is held at 922 and the board behind it at 942.
        isScroll = height > MaxListHeight;
        pg_slidedown.SetActive(isScroll);
        SkillExplain.Child("Scroll").RectTransform.Height = Math.Min(height, MaxListHeight);
        SkillExplain.Child("bg").RectTransform.Height = Math.Min(height, MaxListHeight) + BoardPadding;
    }
}
