/*
 * Ties each window type of the hero screens to a name and a list of atlas names. The rows are
 * built when the object is constructed and are exposed read-only through the property inherited
 * from WindowRows.
 */
namespace Lanternfall.Heroes;

/// <summary>The rows of the window table for the heroes.</summary>
internal sealed class HeroWindowRows : WindowRows
{
    /// <summary>
    /// The name is often not the enum member's own: HeroResetAndDecomposeUI has "HeroHandleUI" and
    /// HeroEvolveUI has "UpStarLvUI_MainUI", so it can't be derived from the key. An empty list, as
    /// for HeroInfoShowUI, still makes a row. The indexer form of the initializer overwrites
    /// silently, so if a key were entered twice the later row would win.
    /// </summary>
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.HeroWindowUI] = new("HeroWindowUI", ["RididoUI", "RididoUI_2"]),
            [WindowType.HeroInfoUI] = new("HeroInfoUI", ["RididoUI", "skill"]),
            [WindowType.HatchManagerUI] = new("HatchManagerUI", ["HatchUI", "RididoUI"]),
            [WindowType.UpEquipUI] = new("UpEquipUI", ["RididoUI"]),
            [WindowType.HeroAtlasInfoUI] = new("HeroAtlasInfoUI", ["RididoUI", "skill"]),
            [WindowType.HeroAtlasUI] = new("HeroAtlasUI", ["RididoUI", "RididoUI_2"]),
            [WindowType.HeroResetAndDecomposeUI] = new("HeroHandleUI", ["RididoUI", "RididoUI_2", "RididoSoul"]),
            [WindowType.NewHeroModelUI] = new("HeroNewUI", ["NewHeroUI", "skill", "RididoUI"]),
            [WindowType.ModelUpTipsUI] = new("HeroUpModleTipsUI", ["RididoUI"]),
            [WindowType.RididoSoulChangeUI] = new("DragouSoulChangeUI", ["RididoSoul"]),
            [WindowType.MultiLiveUI] = new("MultiLiveUI", ["MultiLiveUI", "RididoUI"]),
            [WindowType.HeroEvolveUI] = new("UpStarLvUI_MainUI", ["RididoUI"]),
            [WindowType.HeroEvolveModelUI] = new("UpStarLvUI_ModelUI", ["RididoUI"]),
            [WindowType.HeroEvolveSuccessUI] = new("UpStarLvUI_SuccessUI", ["RididoUI"]),
            [WindowType.HeroLinkBindModelUI] = new("UpStarLvUI_BindModelUI", ["RididoUI"]),
            [WindowType.RididoSoulNewUI] = new("RididoSoulNewUI", ["NewHeroUI"]),
            [WindowType.HeroInfoShowUI] = new("HeroInfoShowUI", []),
            [WindowType.HeroEvolveTimeline] = new("Evolution_TimeLine", []),
        };
}
