namespace Lanternfall.Social;

// The words that a new name is drawn from.
public sealed class NicknameLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    /// <summary>Two words, each drawn by itself from its own column; empty when the table is.</summary>
    public string GetRandomNickname()
    {
        var rows = Table<RandomNicknameArray>().Items;
        return rows.Count == 0 ? "" : $"{Dice.Pick(rows).Name} {Dice.Pick(rows).FirstName}";
    }
}
