/*
 * Drives the exclusive weapon from the gear page through awakening, raising and a restart, and
 * checks the client's figures against the server's. Two scenarios start from a hero placed by
 * reconnecting with a changed player, then click through the windows; a third opens the weapon and
 * relic windows directly to photograph them in several languages and screen shapes. The assertion
 * helpers at the end compare stored and shown attributes, and check how the result window sits
 * with what is around it. Heroes are looked up by the unique id that the server hands out when
 * they are added, not by their table id.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>Awakening and raising a hero's own weapon, played by clicking on the gear page.</summary>
public sealed class WeaponScenarios
{
    private const uint Pyrrha = 303;
    private const uint Vesper = 601;
    /// <summary>
    /// The first material. Awakening takes 10, which is why one hero is granted exactly 10 and the
    /// other 11, leaving 1 for the next level.
    /// </summary>
    private const uint Essence = 3201;
    /// <summary>
    /// The second material, which can stand in for missing essence one for one.
    /// </summary>
    private const uint Mark = 3202;
    private const string Page = "HeroInspectorUI/HeroEqueipUI";
    private const string Window = "ExclusiveWeaponActivateUI/bg/Content";
    private const string MainButton = Window + "/ActivateBtn";

    private static HeroSystem Heroes => HeroSystem.Instance;

    // A refused awakening frees the button; the next is sent once however often it is tapped, and its success shows the
    // result. Short of the first material the second one makes up the rest, after the player agrees.
    [Fact]
    public void AWeaponIsAwakenedAndRaisedAndStaysSoAfterARestart() => Scenario.Run(game =>
    {
        uint pyrrha = OpenPage(game);
        game.Screenshot("weapon-page", 0.5f);
        game.Click($"{Page}/ExclusiveWeapon/Grid");
        game.WaitFor(() => game.Shows(Window));
        game.Wait(0.5f);
        game.Screenshot("weapon-awaken", 0.5f);

        // The refusal meets the first request only. The button must become clickable again and the
        // stored level stay 0, or the next attempt could not be made.
        game.Interfere(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, new Interference.Refuse(MSG_RESULT_ID.CostNotEnough));
        game.Click(MainButton);
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq) == 1);
        game.Wait(0.5f);
        Assert.True(game.CanClick(MainButton));
        Assert.Equal(0, game.Stored.Heroes[pyrrha].WeaponLevel);

        // Keeps the second request unanswered until LetGo, so that the extra tap surely falls
        // while the client is still waiting.
        var answer = new TaskCompletionSource();
        game.Interfere(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, new Interference.Hold(answer.Task));
        game.Click(MainButton);
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq) == 2);
        // Invokes the button directly while the answer is held back. The count of 2 checked below
        // is the refused request plus the held one, so a request from this tap would make it 3.
        game.Find(MainButton).Get<Button>().Invoke();
        game.LetGo(answer);
        game.WaitFor(() => game.Shows("ExclusiveWeaponSuccessUI"));
        Assert.Equal(2, game.TimesSent(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq));
        Assert.Equal((1, 1), (game.Stored.Heroes[pyrrha].WeaponLevel, Heroes.HeroInfo[pyrrha].ExclusiveWeaponLevel));
        AssertWeaponIsTheServers(game, pyrrha);
        game.Screenshot("weapon-awakened", 0.8f);
        // Has to run while the greeting tip is still on the screen, because the helper looks for
        // it under the result window.
        AssertTipClearOfTheResult(game);
        AssertOnlyTheResultShows(game);
        game.Click("ExclusiveWeaponSuccessUI/bg/QuitBtn");
        game.WaitUntilGone("ExclusiveWeaponSuccessUI");

        // One essence is left of the two that level 2 takes: the mark may make up the other.
        game.Wait(0.3f);
        Assert.True(game.Shows($"{Window}/ExToggle"));
        game.Screenshot("weapon-raise", 0.3f);
        game.Click(MainButton);
        game.WaitFor(() => game.Shows("ExclusiveWeaponUpTipsUI"));
        game.Screenshot("weapon-make-up", 0.5f);
        game.Click("ExclusiveWeaponUpTipsUI/bg/OkBtn");
        game.WaitFor(() => game.Shows("ExclusiveWeaponSuccessUI"));
        // Level 2 takes two essence: the one left (11 - 10) and one mark in place of the other, so
        // essence ends at 0 and marks go from 10 to 9.
        Assert.Equal((2, 0L, 9L), (game.Stored.Heroes[pyrrha].WeaponLevel, game.Stored.CountOf(Essence), game.Stored.CountOf(Mark)));
        AssertWeaponIsTheServers(game, pyrrha);
        game.Screenshot("weapon-raised", 0.8f);
        AssertOnlyTheResultShows(game);
        game.Click("ExclusiveWeaponSuccessUI/bg/QuitBtn");
        // The raising window, hidden while the result was up, must come back once the result is
        // closed, and then needs closing by itself.
        game.WaitFor(() => game.Shows("ExclusiveWeaponActivateUI/bg"));
        game.Click("ExclusiveWeaponActivateUI/bg/QuitBtn");
        game.WaitUntilGone("ExclusiveWeaponActivateUI");

        // From level 1 the icon opens the weapon's details, which lead back to raising it.
        game.Wait(0.5f);
        game.Click($"{Page}/ExclusiveWeapon/Grid");
        game.WaitFor(() => game.Shows("ExclusiveWeaponInspectorUI"));
        game.Screenshot("weapon-tips", 0.5f);
        game.Click("ExclusiveWeaponInspectorUI/UINode/Content/ButtonRow/UpBtn");
        game.WaitFor(() => game.Shows(Window) && !game.Shows("ExclusiveWeaponInspectorUI"));
    }, game =>
    {
        // This second part runs after the restart, so the client knows only what it was sent at
        // login; each stored hero is compared, not just the one that was raised.
        game.LogIn();
        foreach (var uid in game.Stored.Heroes.Keys)
            AssertWeaponIsTheServers(game, uid);
    });

    [Fact]
    public void TheWeaponAndRelicWindowsFitEveryLanguageAndShapeOfScreen() => Scenario.Run(game =>
    {
        uint pyrrha = OpenPage(game);
        game.ChangeStored(turn =>
        {
            // Level 12 is written straight into the stored record, which saves playing through the
            // upgrades. The empty reconnection after it lets the client load the changed player
            // before any window opens.
            turn.Player.Heroes[pyrrha].WeaponLevel = 12;
            Bag.Grant(turn, GoodsAmount.ParseList("40001:1|40012:1|41001:40"));
        });
        game.Reconnect(_ => { });
        // The height stays 720, so width 960 gives 4:3, 1680 gives 21:9 and 1280 gives 16:9.
        foreach (var (language, name, width) in new[]
        {
            (LANGUAGE_TYPE.LtRussian, "translated", 1280), (LANGUAGE_TYPE.LtGerman, "de-4x3", 960),
            (LANGUAGE_TYPE.LtFrench, "fr-21x9", 1680), (LANGUAGE_TYPE.LtSimpliChinese, "zh-21x9", 1680),
        })
        {
            // Set before the windows are created, so that their texts and layout are built for
            // this language and size.
            GameAppInstaller.Instance!.curLanguage = language;
            game.Resize(width, 720);
            // Window and shape together name the picture, for example "relic-tips-de-4x3". Seven
            // windows in four settings make 28 pictures, judged by the screenshots alone.
            foreach (var (window, open) in new (string, Action)[]
            {
                ("weapon-raise", () => ExclusiveWeaponActivateUI.Create(pyrrha, CommonRoots.comRootCanvas!)),
                ("weapon-tips", () => ExclusiveWeaponInspectorUI.Create(pyrrha, CommonRoots.comRootCanvas)),
                ("weapon-result", () => ExclusiveWeaponSuccessUI.Create(pyrrha, ResBinData.Instance.GetExclusiveWeaponLevel(60303, 10))),
                ("weapon-make-up", () => ExclusiveWeaponUpTipsUI.Create(pyrrha, () => { })),
                ("relic-select", () => EquipHolySelectUI.Create(pyrrha, 0)),
                ("relic-tips", () => EquipHolyInspectorUI.Create(40012).SetBtnUI(HolyInspectorBtnUI.Show)),
                ("relic-raise", () => UpEquipHolyUI.Create(40012, 0)),
            })
            {
                open();
                game.Screenshot($"{window}-{name}", 0.5f);
                // Closes the window before the next one opens, so that no picture shows two of
                // them on top of each other.
                game.Press(Key.Escape);
                game.Wait(0.3f);
            }
        }
    });

    // Every hero that can reach the weapon's stars has one of its own: Vesper's is awakened like any other.
    [Fact]
    public void AnotherHeroAwakensItsOwnWeapon() => Scenario.Run(game =>
    {
        uint vesper = 0;
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, Essence, 10);
            vesper = Roster.Add(turn, Vesper, star: 10, level: 100).UniqueId;
        });
        game.OpenFirstHero();
        // The rest of the scenario clicks on whichever hero is open, so it must be the one just
        // added.
        Assert.Equal(vesper, Heroes.showHeroUid);
        game.Click($"{Page}/ExclusiveWeapon/Grid");
        game.WaitFor(() => game.Shows(Window));
        Assert.Contains("Starlit Fang", game.TextOf($"{Window}/Name"), StringComparison.Ordinal);
        game.Screenshot("weapon-awaken-vesper", 0.5f);

        game.Click(MainButton);
        game.WaitFor(() => game.Shows("ExclusiveWeaponSuccessUI"));
        Assert.Equal(1, game.Stored.Heroes[vesper].WeaponLevel);
        AssertWeaponIsTheServers(game, vesper);
        game.Screenshot("weapon-awakened-vesper", 0.8f);
    });

    /// <summary>
    /// Logs in, reconnects with the stage, the materials and a ten-star hero in place, and opens
    /// that hero's page. It returns the unique id, which is known only once the hero has been
    /// added.
    /// </summary>
    private static uint OpenPage(Game game)
    {
        uint pyrrha = 0;
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, GoodsAmount.ParseList($"{Essence}:11|{Mark}:10"));
            pyrrha = Roster.Add(turn, Pyrrha, star: 10, level: 100).UniqueId;
        });
        game.OpenFirstHero();
        Assert.Equal(pyrrha, Heroes.showHeroUid);
        return pyrrha;
    }

    // The tip that greets an awakening floats clear of the result's board, so it hides neither icon nor attributes.
    private static void AssertTipClearOfTheResult(Game game)
    {
        // Single also demands that exactly one tip is there: with none or two the test fails here
        // instead of comparing the wrong board.
        var tip = game.Find("ExclusiveWeaponSuccessUI").FindAllInChildren<MessageTips>().Single().BoardSprte1;
        // Both rectangles are converted to screen space first, because the tip and the board have
        // different parents and their local positions can't be compared.
        var board = UISpace.ScreenRect(game.Find("ExclusiveWeaponSuccessUI/bg").RectTransform);
        var shown = UISpace.ScreenRect(tip.RectTransform);
        Assert.False(shown.Overlaps(board), $"{shown} overlaps {board}");
    }

    // The raising window's board, larger than the result, would show its title and close button above the result's.
    private static void AssertOnlyTheResultShows(Game game) =>
        Assert.False(game.Shows("ExclusiveWeaponActivateUI/bg"), "the raising window shows around its result");

    /// <summary>
    /// Works out the hero's attributes anew from the server's tables and stored record, then
    /// compares level, attack, health and power with the client's copy. A weapon level that arrived
    /// without its bonuses would therefore fail too.
    /// </summary>
    private static void AssertWeaponIsTheServers(Game game, uint uid)
    {
        var unit = Roster.UnitOf(game.Server.Game.Tables, game.Stored, game.Stored.Heroes[uid]);
        var shown = Heroes.HeroInfo[uid];
        Assert.Equal((unit.ExclusiveWeaponLevel, unit.Attack, unit.Hp, unit.PowerScore),
            (shown.ExclusiveWeaponLevel, shown.HeroAttack, shown.HeroHp, shown.HeroFighting));
    }
}
