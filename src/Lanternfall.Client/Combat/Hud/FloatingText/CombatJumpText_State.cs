namespace Lanternfall.Combat;

/// <summary>The name of a state or skill. Its translation may end in a colon and the number of a colour.</summary>
public sealed class CombatJumpText_State : CombatHudTextBase
{
    private const int PlainX = -15;
    private const int BesideArrowX = -30;
    private const string SkillKeyPrefix = "Skill_";

    // Skills are named in many windows, so their translations can't carry a colour.
    private static readonly (Color32, Color32) SkillGradient = (new(255, 248, 208), new(255, 200, 80));

    private enum Tone
    {
        Violet = 1,
        Blue,
        Raised,
        Lowered,
        Grey,
    }

    protected override void Init()
    {
        base.Init();

        // Callers pass ready words as well as keys.
        string given = _combatHubTextInfo.Text;
        string[] pieces = (ResBinData.Instance.HasText(given) ? ResBinData.Instance.GetLanguage(given) : given).Split(':');
        var tone = int.TryParse(pieces.ElementAtOrDefault(1), out int number) ? (Tone)number : Tone.Grey;
        InitPositionX = tone is Tone.Raised or Tone.Lowered ? BesideArrowX : PlainX;
        Child("board/pg_add").SetActive(tone == Tone.Raised);
        Child("board/pg_sub").SetActive(tone == Tone.Lowered);

        var label = Child<Text>("board/Text");
        label.Value = pieces[0];
        (label.GradientTop, label.GradientBottom) =
            given.StartsWith(SkillKeyPrefix, StringComparison.Ordinal) ? SkillGradient : GradientOf(tone);
    }

    private static (Color32 Top, Color32 Bottom) GradientOf(Tone tone) => tone switch
    {
        Tone.Violet => (new(208, 76, 255), new(247, 111, 255)),
        Tone.Blue => (new(69, 192, 254), new(93, 243, 245)),
        Tone.Raised => (new(32, 190, 26), new(111, 254, 90)),
        Tone.Lowered => (new(221, 41, 20), new(253, 92, 92)),
        Tone.Grey => (new(152, 156, 172), new(219, 219, 219)),
        _ => default,
    };
}
