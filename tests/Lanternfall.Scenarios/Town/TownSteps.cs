using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public static class TownSteps
{
    private const float GlideSeconds = 1;
    private const float MinimumDrag = 0.05f;

    public static void GoToTown(this Game game)
    {
        if (!MainTownSystemUI.Instance!.MainTowerUiStatus)
            game.Click("ChangeMainBtn/BtnImage");
    }

    /// <summary>Drags the town sideways by a share of the screen's width; a negative one reveals its right side.</summary>
    public static void DragTown(this Game game, float share)
    {
        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        game.Drag(middle, middle + new Vector2(share * Screen.Width, 0));
        game.Wait(GlideSeconds);
    }

    /// <summary>Goes to the town, drags until a building's plate is within reach, and clicks it.</summary>
    public static void ClickBuilding(this Game game, string name)
    {
        game.GoToTown();
        game.Frames(2);
        var plate = game.Find($"MainTownUI(Clone)/{name}/BtnImage");
        var share = Math.Clamp(0.5f - (UISpace.ScreenRect(plate.RectTransform).Center.X / Screen.Width), -0.4f, 0.4f);

        // A drag too short to move the town would be a click on whatever lies in the middle, this plate among them.
        if (Math.Abs(share) > MinimumDrag)
            game.DragTown(share);
        game.Click(plate);
    }
}
