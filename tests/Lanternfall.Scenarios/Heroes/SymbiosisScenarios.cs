/*
 * Plays the symbiosis feature against prepared server answers and checks that the client takes
 * over the record in each of them. The scenario adds a spare hero and three at level 9, unlocks a
 * slot, fills it, resets its cooldown and has a removal refused. It then opens hero windows to see
 * where raising is blocked, and at last raises the symbiosis itself. Listeners write into one
 * shared list, so the order of the messages is part of what is tested.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class SymbiosisScenarios
{
    [Fact]
    public void TheServiceFollowsTheServersRecord() => Scenario.Run(game =>
    {
        game.LogIn();
        uint spare = 0;
        game.Reconnect(turn =>
        {
            spare = Roster.Add(turn, 103, star: 1).UniqueId;
            foreach (uint roleId in (uint[])[202, 402, 502])
                Roster.Add(turn, roleId, star: 5, level: 9);
        });
        var symbiosis = MultiLiveSystem.Instance;
        List<string> heard = [];
        Messenger.AddListener(HeroEvents.MSG_MULTILIVE_SEGMENT_CHANGE, (index, _) => heard.Add($"segment {index}"));
        Messenger.AddListener(HeroEvents.Msg_Refresh_MultiLiveUI, slots => heard.Add(slots ? "slots" : "redraw"));
        Messenger.AddListener(HeroEvents.MSG_MULTILIVE_LEVEL_CHANGE, () => heard.Add("level"));

        symbiosis.CreateRidido();
        game.Frames(2);
        Assert.Equal((6, 6), (symbiosis.MultiliveChooseRoleList.Count, symbiosis.RididoPostionTitleList.Count));
        Assert.False(symbiosis.CheckMulitiveContainsRoleUid(spare));
        symbiosis.LvUp_RididoEffect();
        symbiosis.DestoryRidido();

        // Unlocking comes before filling, and each answer holds the state its request leads to.
        // Hero 0 here means that nobody is in slot 2 yet.
        game.Answer(MSG_CMD.GameMultiLiveGridUnlock, Record(0, 0, slot: 2, 0), () => symbiosis.GameMutilLiveGridUnlock(2));
        game.Answer(MSG_CMD.GameMultiLivePutInRole, Record(0, 0, 2, spare),
            () => symbiosis.GameMutilLivePutInRole(spare, 2, null));
        // The reset takes no slot argument, so the selected slot has to be set first; the request
        // sent is then expected to carry Id 2.
        symbiosis.CurrentSelectGridID = 2;
        game.Answer(MSG_CMD.GameMultiLiveResetCoolDown, Record(0, 0, 2, spare), symbiosis.GameGetMultiLiveInfoResetCoolDown);
        Assert.Equal(2u, game.Sent<CsMultiLive>(MSG_CMD.GameMultiLiveResetCoolDown).Single().Id);
        game.Interfere(MSG_CMD.GameMultiLiveRemoveRole, new Interference.Refuse());
        // The refused removal must not run its callback. "removed" would break the exact list
        // compared further down, and the spare hero must still count as being in symbiosis.
        symbiosis.GameMutilLiveRemoveRole(2, () => heard.Add("removed"));
        game.WaitForText(RobustnessSteps.TipOf(MSG_RESULT_ID.Fail));
        Assert.Equal((true, false), (HeroLookups.CheckIsMultilive(spare), symbiosis.IsUnlockMultiLiveLevel));

        // A hero in a slot can't be raised by itself.
        HeroInfoUI.Create(spare);
        game.WaitForText(ResBinData.Instance.GetLanguage("HeroSystem_tips18"));
        game.Screenshot("hero-in-symbiosis", settle: 3);
        Assert.False(game.Find("UpgradLvButton").Get<UIButtonPressHandle>().Interactable);

        // Nor can one of the best six outgrow the weakest of them.
        ResBinData.Instance.Table<RoleMultiLiveLimitLvArray>().Items
            .Insert(0, new RoleMultiLiveLimitLv { LevelCondL = 1, LevelCondR = 5, MaxLevel = 9 });
        uint best = HeroSystem.Instance.HeroInfo.GetAt(0).Key;
        game.Press(Key.Escape);
        HeroInfoUI.Create(best);
        // While the symbiosis is still shut, the player is told where it opens instead.
        game.WaitForText("Clear stage 2-10");
        game.Wait(1);
        game.Press(Key.Escape);

        game.Answer(MSG_CMD.GameMultiLiveLevelUp, Record(0, 3, 2, spare), symbiosis.GameMultiLiveLevelUp);
        // Moving from segment 3 of level 0 to segment 0 of level 1 is a level gained, and its
        // "level" message is only expected after the wait of 4.2 seconds below.
        game.Answer(MSG_CMD.GameMultiLiveLevelUp, Record(1, 0, 2, spare), symbiosis.GameMultiLiveLevelUp);
        Assert.Equal(["slots", "redraw", "redraw", "segment 2", "redraw", "segment 3"], heard);
        game.Wait(4.2f);
        Assert.Equal(["redraw", "level"], heard.TakeLast(2));
        HeroInfoUI.Create(best);
        game.WaitForText("To symbiosis");
        game.Click("UpgradLvButton");
        game.WaitFor(() => !game.Shows("HeroInfoUI") && game.TimesSent(MSG_CMD.GameGetMultiLiveInfo) > 0);
    });

    /// <summary>
    /// Builds a record with a single slot in it, enough for one hero in these steps.
    /// </summary>
    private static ScMultiLive Record(uint level, uint segment, uint slot, uint heroUid) => new()
    {
        Mutilliveinfo = new() { Level = level, Segment = segment, MultilivePair = { [slot] = new() { RoleIdUnique = heroUid } } },
    };
}
