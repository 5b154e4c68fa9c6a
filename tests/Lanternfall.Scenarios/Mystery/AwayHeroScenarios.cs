/*
 * Follows one hero through an expedition and checks what the mill allows at each point. The hero
 * is written into a stored quest rather than sent by hand, so the scenario knows which one is
 * away. The board is reopened after each change to the store or the clock, then the mill is opened
 * to see the effect: locked while the quest runs, free to be decomposed once the award is
 * collected.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.GrowthSteps;

namespace Lanternfall.Scenarios;

/// <summary>A hero away with a mystery party stays the player's until the party's award is collected.</summary>
public sealed class AwayHeroScenarios
{
    [Fact]
    public void TheMillLocksAHeroAwayOnAnExpeditionAndLetsItGoOnceItsAwardIsCollected() => Scenario.Run(game =>
    {
        game.LogIn();
        // Declared outside the callback that assigns it, because the later steps find the hero's
        // cell and stored entry by this id.
        uint away = 0;
        game.Reconnect(turn =>
        {
            MysterySteps.Explore(turn);
            away = Roster.Add(turn, Moss, star: 1).UniqueId;
        });
        game.OpenBoard();
        game.CloseBoard();

        // The party that the board sent out holds Moss; the board learns of it when it is opened again.
        var index = game.Stored.Mystery.Quests.First(quest => quest.Heroes.Count == 0).Index;
        long now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
        game.ChangeStored(turn =>
        {
            var quest = turn.Player.Mystery.Quests.Single(quest => quest.Index == index);
            quest.Heroes.Add(away);
            // Taken from the game's clock, so that advancing it by 600 seconds below lands exactly
            // on the end; a quest counts as finished when EndsAt <= now.
            quest.EndsAt = now + 600;
        });
        game.OpenBoard();
        game.CloseBoard();

        game.OpenMill();
        game.ClickTab("DecomposeBtn");
        var cell = game.HeroCellOf(away)!;
        Assert.True(cell.Child("Head/MaskImageGrid/MaskImage_Lock").ActiveSelf);
        game.Click(cell);
        game.WaitForText("This hero is away on an expedition");
        game.Screenshot("mill-decompose-away");
        Assert.DoesNotContain(away, HeroSystem.Instance.Decomposing.HeroDecomposeList);
        // The panel's own choosing button has to pass over the locked hero too, not only a click
        // on its cell.
        game.Click($"{Handle}/PanelGrid/ResolveUI/DecomposeGoods/ChooseBtn");
        Assert.DoesNotContain(away, HeroSystem.Instance.Decomposing.HeroDecomposeList);
        game.Click($"{Handle}/QuitGrid/QuitBtn");
        game.WaitUntilGone(Handle);

        // Home and collected, Moss may go.
        game.Clock.Advance(TimeSpan.FromSeconds(600));
        game.OpenBoard();
        var collect = game.CellsWith("BtnGroup/GetBtn")[0];
        game.Click(collect.Child("BtnGroup/GetBtn"));
        // Waiting on this index proves that the quest collected is the one that held the hero.
        game.WaitFor(() => game.Stored.Mystery.Quests.Single(quest => quest.Index == index).Collected);
        game.CloseBoard();
        game.OpenMill();
        game.ClickTab("DecomposeBtn");
        game.WaitForTipsToFade();
        game.Click(game.HeroCellOf(away)!);
        game.Click($"{Handle}/PanelGrid/ResolveUI/DecomposeGoods/OkBtn");
        game.DismissReward("mill-decompose-returned");
        Assert.False(game.Stored.Heroes.ContainsKey(away));
    });
}
