namespace Lanternfall.BattlePrep;

/// <summary>The rows of the window table for the formation and battle preparation.</summary>
internal sealed class BattlePrepWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.MainPrepareBattleUI] = new("MainPrepareBattleUI", ["CombatRuntimeUI", "RididoUI"]),
            [WindowType.PrepareBattleAndFightUI] = new("FakeUI", []),
            [WindowType.BattleAndFightUI] = new("PrepareBattleAndFight", ["CombatRuntimeUI", "RididoUI"]),
        };
}
