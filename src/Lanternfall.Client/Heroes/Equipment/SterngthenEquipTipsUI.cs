/*
 * Fills a result popup from two states of one piece. Create opens it and hands both to InitData,
 * which draws the icon from the later state and one line for each pair of attributes. The three
 * parts of the board are switched on after RevealSeconds, when their content is already in place.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>What an ascension changed: the new piece, and each base attribute before and after.</summary>
public sealed class SterngthenEquipTipsUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(SterngthenEquipTipsUI);
    private const string Info = "SterngthenEquipTipsUI_ani/board/Info";
    private const float RevealSeconds = 1;

    public static SterngthenEquipTipsUI Create(EquipItem before, EquipItem after)
    {
        var popup = Windows.OpenNow<SterngthenEquipTipsUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        popup.InitData(before, after);
        return popup;
    }

    protected override void OnCreate()
    {
        OnClick("SterngthenEquipTipsUI_ani/board/Quit", () => SceneObject.Destroy(), ClickSound.Close);
    }

    private void InitData(EquipItem before, EquipItem after)
    {
        var lines = Child($"{Info}/AttrGrid/mask/content");
        lines.DestroyChildren();
        var icons = Child($"{Info}/EquipGrid");
        icons.DestroyChildren();
        var icon = GoodsAvatarUnit.Creat(icons.Transform, after.EquipTableId);
        icon.SetEquipCampInfo(after.Camp);
        // A negative star level is raised to 0 first, because the cast to uint would turn -1 into
        // 4294967295.
        icon.SetGoodsStarLv(GoodsStarLevelType.DOWN, (uint)Math.Max(0, after.EquipStarLv));

        // Attributes are paired by position, and the shorter list sets the number of lines.
        for (int i = 0; i < before.EquipAttrAddUnit.Count && i < after.EquipAttrAddUnit.Count; i++)
        {
            var line = ResourceSystem.Instance.Instantiate(SterngthenEquipUI.AttrLine, lines.Transform);
            SterngthenEquipUI.FillLine(line, before.EquipAttrAddUnit[i], after.EquipAttrAddUnit[i]);
            // The image is on for odd indexes, so every second line has it, beginning with the
            // second.
            line.Child<Image>("Image").Enabled = i % 2 == 1;
        }

        After(RevealSeconds, () =>
        {
            Child($"{Info}/EquipGrid").SetActive(true);
            Child($"{Info}/AttrGrid").SetActive(true);
            Child($"{Info}/EquipEffect").SetActive(true);
        });
    }
}
