using Lanternfall.Combat;
using Lanternfall.Dungeon;

namespace Lanternfall.Scenarios;

public class EggBarScenarios
{
    // The egg bar is always on the floor's interface, eggs or none: it must keep clear of the player's figure in the middle of
    // the screen and of the stick under it, or it reads as a bubble over the player.
    [Fact]
    public void TheWishingEggBarSitsAboveTheStickAndAwayFromThePlayer() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.Wait(0.5f);
        game.Screenshot("dungeon-egg-bar");
        var bar = UISpace.ScreenRect(WishingEggUI.Instance!.Child("eggBG").RectTransform);
        var talk = UISpace.ScreenRect(WishingEggUI.Instance.Child("talk").RectTransform);
        var stick = UISpace.ScreenRect(game.Find("Stick").RectTransform);
        var player = MapPlayerControl.Instance!.Transform;
        var camera = EndlessBattleSystem.Instance.ModelCamera!;
        var feet = UISpace.WorldToScreen(camera, player.Position);
        var head = UISpace.WorldToScreen(camera, UtilityEffect.GetXuanYunPoint(player).Position);
        var figure = Rect.FromCorners(feet, head) with { X = feet.X - 40, Width = 80 };

        foreach (var part in new[] { bar, talk })
        {
            Assert.False(part.Overlaps(figure), $"{part} covers the player at {figure}");
            Assert.False(part.Overlaps(stick), $"{part} covers the stick at {stick}");
        }
        Assert.True(bar.XMin >= 0 && bar.YMin >= 0, $"{bar} leaves the screen");
        var dragon = UISpace.ScreenRect(WishingEggUI.Instance.Child("eggBG/ridido").RectTransform);
        foreach (var egg in WishingEggUI.Instance.Eggs)
        {
            var slot = UISpace.ScreenRect(egg.RectTransform);
            Assert.True(slot.XMin >= dragon.XMax && slot.XMax <= bar.XMax, $"an egg at {slot} is off the plate {bar} or under the dragon {dragon}");
        }

        // A tap on the bar has the dragon speak, in ink on its parchment.
        var words = WishingEggUI.Instance.Child<Text>("talk/Text");
        var ink = words.Color;
        game.Click("WishingEggUI/eggBG");
        game.Wait(0.5f);
        Assert.NotEqual("", words.Value);
        Assert.Equal(ink, words.Color);
        Assert.Equal(1, WishingEggUI.Instance.Child<Image>("talk").Color.A, 3);
        game.Screenshot("dungeon-egg-bar-speech");
    });
}
