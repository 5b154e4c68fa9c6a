/*
 * Exercises story components one after another in a single logged-in game, each on objects the
 * test builds itself. Each helper leaves the game usable for the next: the text roll restores the
 * global time scale and the button is destroyed. The CheckCGPlay step comes last because it ends
 * in the login scene, away from the session the helpers ran in.
 */
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Scenarios;

/// <summary>What templates and timelines may use, though none does so far.</summary>
public sealed class StoryComponentScenarios
{
    [Fact]
    public void EachDoesItsJobOnAnObjectOfItsOwn() => Scenario.Run(game =>
    {
        game.LogIn();
        RollsText(game);
        HoldsTheGuideBetweenTwoClips(game);
        LeavesFadingCircles(game);
        PreparesAButtonForLifting();

        new SceneObject("check").Add<CheckCGPlay>();
        game.WaitFor(() => Scenes.Active.Name == "LoginScene");
    });

    private static void RollsText(Game game)
    {
        const string line = "Lantern Hollow";
        var label = new SceneObject("label").Add<Text>();
        label.Value = line;
        var roll = label.SceneObject.Add<TextRoll>();
        int ends = 0;
        roll.RegisterOnRollCompleteCallBack(() => ends++);
        // Nothing here starts the roll: adding the component is enough, and at its initial speed
        // it finishes the 14 characters within this wait.
        game.Wait(0.3f);
        Assert.Equal(1, ends);

        // With scaled time stopped, the second roll must still advance, so it has to run on
        // unscaled time.
        Time.Scale = 0;
        roll.SetRollSpeed(1);
        roll.PlayDialogRoll();
        game.Wait(0.5f);
        // Half a second at speed 1 leaves the roll between 5 and 9 of 14 characters, so the forced
        // completion below has something left to finish.
        Assert.InRange(label.RevealedCharacters, 5, 9);
        Assert.True(roll.IsRolling);
        roll.CompleteMeshTextRoll();
        // Completing by hand also calls the callback: one end from the first roll and one from
        // this make 2.
        Assert.Equal((true, 2, false), (label.RevealedCharacters >= line.Length, ends, roll.IsRolling));
        Time.Scale = 1;
    }

    private static void HoldsTheGuideBetweenTwoClips(Game game)
    {
        TimelineClip[] clips =
        [
            new GuideControlAsset { Duration = 0.2f, IsTemporarySet = true, SetToTop = GuideTopUIType.CloudAnimation },
            new GuideControlAsset { Start = 1, Duration = 0.2f },
        ];
        var director = new SceneObject("show").Add<TimelineDirector>();
        director.Timeline = new Timeline { Duration = 2, Tracks = [new TimelineTrack { Clips = clips }] };
        director.Play();
        game.Wait(0.6f);
        // At about 0.6 the first clip is over (0 to 0.2) and the second has not begun (1), so the
        // value must outlast its clip.
        Assert.Equal(GuideTopUIType.CloudAnimation, GuideSystem.Instance.currentTopUI);
        game.Wait(0.6f);
        // At about 1.2 the second clip, which sets no top of its own, has brought back BattleTown.
        Assert.Equal(GuideTopUIType.BattleTown, GuideSystem.Instance.currentTopUI);
    }

    private static void LeavesFadingCircles(Game game)
    {
        var emitter = GuideTemplates.Load<GUIDE_OBJ_EMITTER>(null);
        emitter.SetDestroyPosition(Vector3.UnitZ * 2);
        game.Wait(0.6f);
        Assert.Equal(2, game.All<GUIDE_MOVE_CIRCLE>().Count);
        game.WaitFor(() => !emitter.IsAlive && !game.Shows<GUIDE_MOVE_CIRCLE>(), seconds: 3);
    }

    private static void PreparesAButtonForLifting()
    {
        var button = GuideButtonTempNode.Create(CommonRoots.CustomRoot).SceneObject;
        var layout = button.Add<RowLayout>();
        foreach (string name in new[] { "sparks", "EnterHatchTimeUI" })
            new SceneObject(name).Add<ParticleSystem>().Transform.SetParent(button.Transform);
        // Effects under the button are switched off, except the one named EnterHatchTimeUI, so
        // both kinds are built above.
        GuideButtonLifting.ExtractBtnEffectSpecialProc(button);
        GuideButtonLifting.DisableGrid(button);
        Assert.False(button.Child("sparks").ActiveSelf || layout.Enabled);
        Assert.True(button.Child("EnterHatchTimeUI").ActiveSelf);
        button.Destroy();
    }
}
