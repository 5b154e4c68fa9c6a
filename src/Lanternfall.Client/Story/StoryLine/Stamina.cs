namespace Lanternfall.Story;

/// <summary>The player's stamina and the most that it recovers to.</summary>
internal readonly record struct Stamina(int Owned, int Cap)
{
    public static Stamina Current => new(
        DataCenter.Instance.getStrengthNum(),
        (int)ResBinData.Instance.GetLevelUserByLevel((int)DataCenter.Instance.PlayerLevel).Required().StrengthNum);

    /// <summary>The windows show one point fewer than there is room for.</summary>
    public int ShownPoints => Math.Max(Owned, Cap) - 1;

    public string Caption => $"{(Owned == Cap ? Owned - 1 : Owned)}/{Cap - 1}";
}
