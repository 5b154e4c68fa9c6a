using Lanternfall.BattlePrep;

namespace Lanternfall.Dungeon;

/// <summary>One attribute line: its name and bonus, with the next level's gain in green; or a note in their place.</summary>
public sealed class SacredGroundCareerLevelUpgradeNurturanceAttributeAttackItem : Component
{
    /// <summary>The bonus as shown, and after it in green the gain of the next level when there is one.</summary>
    public static string ValueText(uint type, uint addType, float now, float next)
    {
        var text = BattlePrepFace.GetCampBuffAttrAddValString((int)type, (int)addType, now);
        if (now >= next)
            return text;
        float gain = MathF.Round(next - now, 3, MidpointRounding.ToEven);
        return $"{text}<color=#ACFB39>({BattlePrepFace.GetCampBuffAttrAddValString((int)type, (int)addType, gain)})</color>";
    }

    public void Refresh(uint type, uint addType, float now, float next)
    {
        Show(note: false);
        Child<Text>("AttrTypeText").Value = BattlePrepFace.GetCampBuffAttrTypeName((int)type);
        Child<Text>("AttrAddValText").Value = ValueText(type, addType, now, next);
    }

    public void Note(string text)
    {
        Show(note: true);
        Child<Text>("TextNot").Value = text;
    }

    private void Show(bool note)
    {
        Child("AttrTypeText").SetActive(!note);
        Child("AttrAddValText").SetActive(!note);
        Child("TextNot").SetActive(note);
    }
}
