/*
 * Draws one line of a rune list by filling the named children of a clone. A caller gets a row from
 * Add and then calls either ShowRune or ShowSet on it. Both end in ShowShare, which puts either
 * the bonus or the reason for its absence in the same text.
 */
namespace Lanternfall.Dungeon;

/// <summary>A row of the rune panels: a rune or a set, its picture, name, what it does, and what it adds now.</summary>
public sealed class RuneRow : GameComponent
{
    private static readonly Color Idle = new(1, 1, 1, 0.45f);
    private static readonly Color Active = UiColors.GetColor("#FFD873");
    private static readonly Color Muted = UiColors.GetColor("#B8AFCF");

    public static RuneRow Add(SceneObject sample, Transform list)
    {
        // RuneList hides the sample before it adds rows, so the clone starts hidden too and has to
        // be switched on.
        var row = sample.Clone(list).Get<RuneRow>();
        row.SceneObject.SetActive(true);
        return row;
    }

    public void ShowRune(Runes rune, int copies, uint share, bool inForce)
    {
        Utility.SetSprite(Child<Image>("icon"), "GoodsUI", rune.ImageSprite);
        Child<Text>("name").Value = copies > 1
            ? $"{ResBinData.Instance.GetLanguage(rune.Runesname)} ×{copies}"
            : ResBinData.Instance.GetLanguage(rune.Runesname);
        Child<Text>("desc").Value = ResBinData.Instance.GetLanguage(rune.RunesSkillDesType);
        ShowShare(share, inForce);
    }

    public void ShowSet(RunesCompose set, bool complete, uint share, bool inForce)
    {
        Utility.SetSprite(Child<Image>("icon"), "GoodsUI", "goods_runebox");
        Child<Image>("icon").Color = complete ? Color.White : Idle;
        Child<Text>("name").Value = ResBinData.Instance.GetLanguage(set.LanguageNameID);
        Child<Text>("desc").Value = ResBinData.Instance.GetLanguage(set.LanguageDesID);
        // A set shows its number only when it is both complete and in force. An incomplete one
        // says so even if inForce is true.
        ShowShare(share, complete && inForce, complete ? "Rune_NotInForce" : "Rune_SetIncomplete");
    }

    private void ShowShare(uint share, bool inForce, string idle = "Rune_NotInForce")
    {
        Child<Text>("bonus").Value = inForce ? NumberFormat.GetRunesBonus(share) : ResBinData.Instance.GetLanguage(idle);
        Child<Text>("bonus").Color = inForce ? Active : Muted;
    }
}
