/*
 * Folds and unfolds the right-hand column of the top bar. BindColumn must run first, since it
 * finds the parts that UpdateColumn reads on every update. ToggleColumn only flips isDown, which
 * is true while unfolded, and turns the button; UpdateColumn then moves the height towards the
 * matching limit, step by step.
 */
namespace Lanternfall.Town;

// The column of buttons on the right, which folds away.
public sealed partial class MainCustomUI
{
    private const string Column = Content + "RightUp/";
    private const float ColumnWidth = 148;
    private const float ExpandedHeight = 750;
    private const float CollapsedHeight = 250;
    private const float ExpandedFooter = 95;
    private const float CollapsedFooter = 120;
    private const float ColumnSpeed = 3000;
    private const float HalfTurn = 180;

    private static readonly string[] ButtonsWithDots = ["BagBtn", "ChatBtn", "FriendBtn", "MainBtn"];

    private MainTownButtonUI[] foldedButtons = [];
    private SceneObject DownRedPoint = null!;
    private bool isDown = true;
    private float Current_H2BG_Height = ExpandedHeight;

    private void BindColumn()
    {
        foldedButtons = [.. ButtonsWithDots.Select(name => Child<MainTownButtonUI>($"{Column}H2/{name}"))];
        DownRedPoint = Child(Column + "H2BG/DownRedPoint");
        OnClick(Column + "H2BG/H2DownBtn", ToggleColumn);
        Listen(MSG_DEFINE.MSG_HIRE_RED_POI, ShowHireHint);
        Listen(MSG_DEFINE.MSG_HIRE_WEEK_RED_POI, ShowHireHint);
    }

    private void ShowHireHint(bool show) => Child(Column + "H2/FriendBtn/BtnImage/HireHintImage").SetActive(show);

    private void ToggleColumn()
    {
        isDown = !isDown;
        Child(Column + "H2BG/H2DownBtn").Transform.LocalEulerAngles = new Vector3(0, 0, isDown ? 0 : HalfTurn);
    }

    private void UpdateColumn()
    {
        // Once lit, the dot stays lit until the column unfolds, even if the buttons' own dots go
        // out meanwhile.
        DownRedPoint.SetActive(!isDown && (DownRedPoint.ActiveSelf || foldedButtons.Any(button => button.ShowsRedPoint)));

        float height = Math.Clamp(
            Current_H2BG_Height + ((isDown ? ColumnSpeed : -ColumnSpeed) * Time.Delta), CollapsedHeight, ExpandedHeight);
        // Clamp returns the limit itself at the end of the way, so an exact comparison is enough
        // to stop the resizing.
        if (height == Current_H2BG_Height)
            return;
        Current_H2BG_Height = height;
        Child(Column + "H2BG").RectTransform.SizeDelta = new Vector2(ColumnWidth, height);
        // The footer follows the direction, not the height: at rest the list is 750 - 95 = 655 or
        // 250 - 120 = 130 high.
        float footer = isDown ? ExpandedFooter : CollapsedFooter;
        Child(Column + "H2").RectTransform.SizeDelta = new Vector2(ColumnWidth, height - footer);
    }
}
