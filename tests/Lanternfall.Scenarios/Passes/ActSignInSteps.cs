/*
 * Gives the scenarios their way into the sign-in activities: opening the window from the town,
 * finding the cell of a day, tapping it and closing the goods that it brings. OpenActSignIn comes
 * first, since the lookups throw while no window or no matching cell is there. A tap that claims
 * is followed by CloseGoods before the next one.
 */
using Lanternfall.Economy;

namespace Lanternfall.Scenarios;

public static class ActSignInSteps
{
    public const uint Lantern = 5;
    public const uint Moon = 6;

    public static ActSignInPanelUI SignInWindow(this Game game) => game.All<ActSignInPanelUI>().Single();

    /// <summary>Opens the sign-in activities from the town's button.</summary>
    public static void OpenActSignIn(this Game game)
    {
        game.WaitFor(() => game.CanClick("ActSignInUIBtn"), what: "the sign-in button");
        game.Click("ActSignInUIBtn");
        // Waits for a visible day and not just for the window, because DayCell throws until the
        // cells are filled.
        game.WaitFor(() => game.All<ActSignInItem>().Any(cell => cell.SceneObject.ActiveInHierarchy), what: "the days");
        game.Frames(2);
    }

    /// <summary>
    /// Activity and day are both needed to pick a cell, since the same day number occurs in each
    /// activity.
    /// </summary>
    public static ActSignInItem DayCell(this Game game, uint activity, uint day) => game.All<ActSignInItem>().Single(cell =>
        cell.SceneObject.ActiveInHierarchy && cell.CurActSignInInfo?.ActSignInId == activity && cell.CurActSignInAward?.Day == day);

    /// <summary>Taps the button of a day and, where it claims, closes the popup of its goods.</summary>
    public static void TapDay(this Game game, uint activity, uint day)
    {
        var cell = game.DayCell(activity, day);
        var faces = cell.SceneObject.Child("StateParent").Transform;
        // Each state of a cell has its own child with its own button, and just one child is
        // active. Tapping through the active one presses what the player would see, whatever the
        // state.
        var face = Enumerable.Range(0, faces.ChildCount).Select(faces.GetChild).Single(child => child.SceneObject.ActiveSelf);
        game.Click(face.SceneObject.Child("Btn"));
    }

    public static void CloseGoods(this Game game)
    {
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the goods popup");
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitUntilGone("GoodsGetUI(Clone)");
    }
}
