using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>The floor's characters: a main dialogue told once, then the others; and a talk that ends in a fight.</summary>
public class CharacterScenarios
{
    private const int GearRoom = 0;
    private const uint WeakestGroup = 101;

    [Fact]
    public void TheHermitTellsItsMainDialogueOnceAndTheRootFightsOnceThenStaysToTalk() => Scenario.Run(game =>
    {
        game.ReadsDialogues = true;
        game.EnterMechanismFloor(run => run.Cells[GearRoom]!.Elements.AddRange(
        [
            new DungeonElement { ElementId = FloorCharacters.HermitElement },
            new DungeonElement { ElementId = FloorCharacters.ChallengerElement, MonsterGroup = WeakestGroup },
        ]));
        var hermit = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetNpc, npc => npc.elementInfo.elementId == FloorCharacters.HermitElement);
        var root = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetNpc, npc => npc.elementInfo.elementId == FloorCharacters.ChallengerElement);
        Assert.True(hermit.Child("NPCTips").ActiveSelf);

        // The main dialogue, and the mark over the hermit goes with it.
        game.UsePanel(hermit);
        game.WaitFor(() => game.CanClick("NextBtn"));
        game.Click("NextBtn");
        Assert.StartsWith("Hoo! A lamplighter", game.TextOf("WordParent/Text"));
        Assert.Equal("Hoot", game.TextOf("RightName"));
        game.Screenshot("dungeon-npc-talk");
        ReadToTheEnd(game);
        Assert.False(hermit.Child("NPCTips").ActiveSelf);
        Assert.False(hermit.HasMainChat);

        // Asked again, it says one of its others, and no talk of the hermit's is the server's business.
        game.WaitFor(() => game.CanClick("InteractiveButton"));
        game.Press(Key.Space);
        game.WaitFor(() => game.CanClick("NextBtn"));
        Assert.Equal(2, hermit.chatArray.Count);
        ReadToTheEnd(game);
        Assert.DoesNotContain(game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq), sent => sent.Id == FloorCharacters.HermitElement);

        // The old root talks, then fights; beaten, it stays, and talks again without a fight.
        game.UsePanel(root);
        game.WaitFor(() => game.CanClick("NextBtn"));
        ReadToTheEnd(game);
        game.StartFight();
        game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        Assert.True(game.Shows("AnchorTop/imgVictory"));
        game.Click("AnchorTop/btnWinOK");
        game.WaitFor(() => root.IsBeaten);
        Assert.True(root.IsAlive);
        var stored = game.Stored.DungeonRun!.Cells[GearRoom]!.Elements.Single(e => e.ElementId == FloorCharacters.ChallengerElement);
        Assert.True(stored is { Used: true, Open: true });
        int asked = game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq).Count(sent => sent.Id == FloorCharacters.ChallengerElement);
        game.UsePanel(root);
        game.WaitFor(() => game.CanClick("NextBtn"));
        ReadToTheEnd(game);
        game.Wait(1);
        Assert.Equal(asked, game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq).Count(sent => sent.Id == FloorCharacters.ChallengerElement));
        Assert.False(game.Shows<PrepareBattleAndFightUI>());
    });

    private static void ReadToTheEnd(Game game)
    {
        for (int line = 0; line < 12 && game.Shows("UIPanel/WordParent"); line++)
            game.Click("NextBtn");
        game.WaitUntilGone("UIPanel/WordParent");
    }
}
