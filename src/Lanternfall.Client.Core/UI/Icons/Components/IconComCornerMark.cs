/*
 * Places the rank mark at one of two heights and picks its image through a localization key, with
 * the ordinary mark for any rank that is neither boss nor elite.
 */
using static Lanternfall.UI.IconSystem.CornerMark;

namespace Lanternfall.UI;

/// <summary>The mark of a monster's rank.</summary>
public sealed class IconComCornerMark : IconComBase<IconSystem.CornerMark>
{
    private static readonly Vector2 AboveStars = new(10, 35);
    private static readonly Vector2 InStars = new(10, 0);

    protected override void Show(IconSystem.CornerMark info)
    {
        // Any position but AboveStars uses the lower spot, 35 units down.
        RectTransform.AnchoredPosition = info.Pos == MarkPos.AboveStars ? AboveStars : InStars;
        Get<LocalizationImage>().SetLocalizationKey(info.Mark switch
        {
            MarkType.Boss => "common_corner_mark_boss",
            MarkType.Elite => "common_corner_mark_elite",
            _ => "common_corner_mark_ordinary",
        });
    }
}
