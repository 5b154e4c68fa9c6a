namespace Lanternfall.Arena;

/// <summary>The senior ladder's tiers as the windows show them: the title, the sprite and the treasure rate of a score.</summary>
public static class ArenaSeniorTiers
{
    private const float RateUnit = 10000;

    /// <summary>The tier's title, "{0}" filled with its number; its key is itself the text of a table key.</summary>
    public static string TierName(ArenaSeniorBot row)
    {
        var tables = ResBinData.Instance;
        var key = tables.GetLanguage(tables.GetArenaUintToStringByKey(row.RankPostionName));
        return tables.GetLanguage(key, row.RankPostion);
    }

    public static string TierIcon(ArenaSeniorBot row) => ResBinData.Instance.GetArenaUintToStringByKey(row.RankPostionIcon);

    private static long RateOf(ArenaSeniorBot? row) => row is { AwardScores.Count: > 0 } ? row.AwardScores[0] : 0;

    /// <summary>Treasure per hour of a tier, in whole treasures.</summary>
    public static float Rate(ArenaSeniorBot? row) => row is { AwardScores.Count: > 0 } ? row.AwardScores[0] / RateUnit : 0;

    /// <summary>"rate/h" in green; a tier that earns nothing, or none, shows 0.</summary>
    public static string RateText(ArenaSeniorBot? row)
    {
        var rate = Rate(row);
        var shown = rate == 0 ? "0" : NumberFormat.Decimals(rate, 2);
        return $"<color=#92F500>{shown}</color>/{ResBinData.Instance.GetLanguage("Arena-2")}";
    }

    /// <summary>
    /// How much more treasure an hour the place of <paramref name="theirs"/> earns than <paramref name="own"/>, counted
    /// signed: a poorer place shows what it would lose, in red.
    /// </summary>
    public static string GainText(ArenaSeniorBot? theirs, ArenaSeniorBot? own)
    {
        var gain = (decimal)RateOf(theirs) - RateOf(own);
        var shown = NumberFormat.Decimals((double)Math.Abs(gain / (decimal)RateUnit), 2);
        var (colour, sign) = gain < 0 ? ("#FF2C2C", "-") : ("#92F500", "+");
        return $"<color={colour}>{sign}{shown}</color>/{ResBinData.Instance.GetLanguage("Arena-2")}";
    }

    /// <summary>The power of the three senior defence teams together.</summary>
    public static int DefencePower() =>
        ArenaSystem.Instance.GetPlayerBattle(FMT_TYPE.FmtArenaSeniorDefend1)
        + ArenaSystem.Instance.GetPlayerBattle(FMT_TYPE.FmtArenaSeniorDefend2)
        + ArenaSystem.Instance.GetPlayerBattle(FMT_TYPE.FmtArenaSeniorDefend3);
}
