using Lanternfall.Dungeon;

namespace Lanternfall.BattlePrep;

/// <summary>Shows the runes of a dungeon run, counted by quality, and what they add to the team's power.</summary>
internal sealed class RuneBar
{
    private const float BonusUnit = 10000;
    private const int Qualities = 3;

    private readonly SceneObject bar;
    private readonly Button _openRunesBtn;

    public RuneBar(SceneObject root, Transform panelParent)
    {
        bar = root;
        _openRunesBtn = bar.Child<Button>("OpenRunesBtn").OnClick(() => DungeonFace.OpenRuneBonus(panelParent));
    }

    /// <summary>Shows or hides the bar, and returns the factor on the team's power.</summary>
    public float BattleRunes(PreBattleInfo battle)
    {
        bar.SetActive(battle.IsFromEndlessBattle);
        if (!battle.IsFromEndlessBattle)
            return 1;

        var runes = DungeonFace.Runes;
        runes.RefreshRunesData(FMT_TYPE.FmtEndlessMap);
        var bonus = runes.GetTotalCombatPowerBonus();
        bar.Child<Text>("BonusText").Value = NumberFormat.GetRunesBonus(bonus);
        _openRunesBtn.SetActive(runes.QualityToRunesList.Count > 0);
        for (uint quality = 1; quality <= Qualities; quality++)
        {
            var icon = _openRunesBtn.Child($"{quality}");
            var rows = runes.QualityToRunesList.GetValueOrDefault(quality);
            icon.SetActive(rows is not null);
            icon.Child<Text>("Number").Value = $"{rows?.Count(rune => runes.AllRunesRoleUniqueList.Contains(rune.Id))}";
        }

        return 1 + (bonus / BonusUnit);
    }
}
