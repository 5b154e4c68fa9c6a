namespace Lanternfall.Heroes;

/// <summary>The rows that the strengthen window draws: stars, attribute lines, and the floating gain of experience.</summary>
public static class UpEquipLines
{
    public const string Light = "E4F9FF";
    public const string Gain = "92F500";
    public const string Short = "ff2c2c";

    private const string AttrItem = "UpEquipAttrItem";
    private const uint StarSize = 38;

    private static readonly Color GainTip = new(0.0232f, 0.96f, 0, 1);
    private static readonly Color LossTip = new(1, 0.17f, 0.17f, 1);

    /// <summary>A row of <paramref name="count"/> stars of which the first <paramref name="starLv"/> are filled.</summary>
    public static void CreatEquipStar(SceneObject row, int starLv, int count)
    {
        row.DestroyChildren();
        for (int i = 0; i < count; i++)
            StarAvatarUnit.Create(row.Transform, i < starLv ? StarLevelType.FOURGOODSSTAR : StarLevelType.EMPTY, StarSize);
    }

    public static SceneObject NewLine(SceneObject grid) => ResourceSystem.Instance.Instantiate(AttrItem, grid.Transform);

    /// <summary>A line that names the attribute, in a colour.</summary>
    public static SceneObject Line(SceneObject grid, AttrAddUnits attribute, string nameColour)
    {
        var line = NewLine(grid);
        Show(line, "Name", Colored(ResBinData.Instance.GetLanguage(attribute.AttrType.ToString()), nameColour));
        return line;
    }

    public static Text Show(SceneObject line, string part, string text)
    {
        var label = line.Child<Text>(part);
        label.Value = text;
        label.SetActive(true);
        return label;
    }

    public static string Colored(string text, string colour) => $"<color=#{colour}>{text}</color>";

    /// <summary>A gain or loss of experience rises from the bar and fades.</summary>
    public static SceneObject? CreatExpTips(Transform bar, float difference)
    {
        if (difference == 0)
            return null;
        var tip = ResourceSystem.Instance.Instantiate(AttrItem, bar);
        tip.Transform.LocalPosition = Vector3.Zero;
        tip.Child<Image>("Image").SetActive(false);
        var text = Show(tip, "Single", ResBinData.Instance.GetLanguage(
            difference > 0 ? "HeroSystem-Tips4" : "HeroSystem-Tips5", $"{Math.Abs(difference)}"));
        text.Alignment = Alignment.MiddleCenter;
        text.Color = difference > 0 ? GainTip : LossTip;
        text.TweenFade(0, 1.8f);
        tip.Transform.TweenLocalMoveY(300, 2).SetEase(Ease.OutQuad).OnComplete(tip.Destroy);
        return tip;
    }
}
