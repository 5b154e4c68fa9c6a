/*
 * Checks, over the wire protocol, that test and GM commands are refused by a normal server and
 * that a development server carries them out only within its tables. The nested classes hold the
 * tests and inherit the outer class's helpers. A test that needs the developer commands calls
 * DevelopersServer first, which restarts the server with the option on, and only then logs in. It
 * sends requests through the client, and reads the outcome from the reply and from the stored
 * player. Refusals are checked twice, by their result code and by state that must not have moved.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>What only a server run for development answers, and how its GM commands keep to the tables.</summary>
[TakesLong]
public abstract class DeveloperCommandTests : ServerTest
{
    /// <summary>
    /// Pebble and Pip differ in the star they get when a request names none: 3 for Pebble, 1 for
    /// Pip.
    /// </summary>
    private const uint Pebble = 101;
    /// <summary>
    /// A role id that the add-role command must refuse.
    /// </summary>
    private const uint Monster = 801;
    private const uint Pip = 402;

    // The protocol's test requests and its GM range, as they stood when the server's handlers were written.
    private static readonly int[] TestCommands =
    [
        1009, 1010, 1017, 1061, 1062, 1080, 1081, 1082, 1090, 1113, 1116, 1117, 1123, 1125, 1126, 1127, 1128, 1129, 1130,
        1131, 1138, 1143, 1183, 1902, 1904, 1906, 1908, 1910, .. Enumerable.Range(3002, 23),
    ];

    /// <summary>
    /// Read from the protocol's own table: every member whose name holds the word Test or Gm, and every number of the test
    /// and GM ranges, so that one added later is tried without anyone listing it.
    /// </summary>
    public static TheoryData<int> EveryTestCommand => [.. DevelopersCommandsOfTheProtocol().Select(command => (int)command)];

    /// <summary>Every other test command, from the first or the second, so that the two halves run side by side.</summary>
    public static TheoryData<int> TestCommandsOfHalf(int half) =>
        [.. DevelopersCommandsOfTheProtocol().Where((_, index) => index % 2 == half).Select(command => (int)command)];

    /// <summary>
    /// These tests start on the normal server; only the login test switches to a development one,
    /// halfway through.
    /// </summary>
    public sealed class TheProtocolsCommands : DeveloperCommandTests
    {
        [Fact]
        public void EveryTestAndGMCommandOfTheProtocolIsADevelopersCommand()
        {
            // The computed list must cover the fixed one. Assert.Subset takes the superset first,
            // so a fixed number that the name and range rules miss fails here.
            var named = DevelopersCommandsOfTheProtocol().ToList();
            Assert.Subset(named.Select(command => (int)command).ToHashSet(), TestCommands.ToHashSet());
            // A protocol command that matches the rules but was left out of the router's set fails
            // here, with its name in the message.
            Assert.All(named, command => Assert.True(Router.DevelopersOnly.Contains(command), $"{command} is no developers' command"));
            // This name holds Gm but not Test, so it shows that the second half of the name
            // pattern works.
            Assert.Contains(GameGmKnickOutBroadCast, named);
            Assert.DoesNotContain(Router.DevelopersOnly, command => command is GameSetLanguage or GameUpdateStrength or GameLoginReq);
            // Registering an ordinary command as a developers' one throws, so the set can't grow
            // by a mistaken registration.
            Assert.Throws<ArgumentException>(() => new Router().ForDevelopers(GameSetLanguage, _ => null));
        }

        [Theory]
        [MemberData(nameof(EveryTestCommand))]
        public void ANormalServerRefusesEveryTestCommandUnheardAndUnchanged(int command)
        {
            using var ada = LogIn();
            // The whole player is compared as JSON, so a change to any serialized field shows, not
            // only one to the gold that the request asks for.
            var before = System.Text.Json.JsonSerializer.Serialize(Server.Game.Players.Find(ada.Session.Uid));
            Assert.Equal(ConditionError, ada.ResultOf((MSG_CMD)command, new CsGoods { GoodsId = GoodsIds.Gold, GoodsNum = 5 }));
            // Random bytes get the same ConditionError as the well-formed body above, so the
            // refusal doesn't depend on what the body holds.
            foreach (var body in RandomBodies(command))
                Assert.Equal(ConditionError, ada.ResultOf((MSG_CMD)command, body));
            Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(Server.Game.Players.Find(ada.Session.Uid)));
        }

        [Fact]
        public void ATypedAccountNameLogsInOnlyOnADevelopersServer()
        {
            // The same request is used before and after the restart, so only the Development
            // option can explain the different result.
            var typed = new CsLogin { Account = "ada", AccountType = ACCOUNT_TYPE.LtAccount };
            using var client = new WireClient(Server);
            Assert.Equal(LoginErr, (MSG_RESULT_ID)client.Post(LoginLogin, typed).Head.Result);
            Assert.Equal(LoginErr, (MSG_RESULT_ID)client.Post(LoginGetServerList, typed).Head.Result);

            DevelopersServer();
            // A second client is needed because the first was made for the server as it was before
            // the restart.
            using var developer = new WireClient(Server);
            Assert.Equal(Success, (MSG_RESULT_ID)developer.Post(LoginLogin, typed).Head.Result);
        }
    }

    // Bytes that no client sends: each is answered, a body that can't be read is refused, and the connection goes on.
    public sealed class DevelopersAnswersFirstHalf : DeveloperCommandTests
    {
        /// <summary>
        /// Half 0 takes the commands at even places in the list: the first, the third, the fifth
        /// and so on.
        /// </summary>
        [Theory]
        [MemberData(nameof(TestCommandsOfHalf), 0)]
        public void ADevelopersServerAnswersEveryTestCommandWhateverItsBody(int command) => AnswersWhateverItsBody(command);
    }

    public sealed class DevelopersAnswersSecondHalf : DeveloperCommandTests
    {
        /// <summary>
        /// Half 1 takes the odd places, so the two halves together try each command once.
        /// </summary>
        [Theory]
        [MemberData(nameof(TestCommandsOfHalf), 1)]
        public void ADevelopersServerAnswersEveryTestCommandWhateverItsBody(int command) => AnswersWhateverItsBody(command);
    }

    private void AnswersWhateverItsBody(int command)
    {
        DevelopersServer();
        using var ada = LogIn();
        // The result codes are ignored on purpose, since random bytes may or may not form a valid
        // body. What counts is that an answer comes back at all.
        foreach (var body in RandomBodies(command))
            ada.ResultOf((MSG_CMD)command, body);

        // Those that this server keeps no state for are refused as unknown, which is logged.
        while (Errors.TryDequeue(out var error))
            Assert.StartsWith($"The local server does not know the command {(MSG_CMD)command}", error, StringComparison.Ordinal);
        // A valid request at the end shows that the session still works after the twelve random
        // bodies.
        Assert.Equal(Success, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.Gold, GoodsNum = 1 }));
    }

    public sealed class KeepingToTheTables : DeveloperCommandTests
    {
        [Fact]
        public void GoodsComeOnlyOfRowsThatExistAndInCountsThatAreNotNegative()
        {
            // The restart comes before the login, so that the session belongs to the development
            // server.
            DevelopersServer();
            using var ada = LogIn();
            var gold = Gold(ada);
            Assert.Equal(Success, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.Gold, GoodsNum = 500 }));
            Assert.Equal(gold + 500, Gold(ada));

            // The count is unsigned on the wire, so -5 arrives as 4294967291. It must be refused
            // as a negative number and not granted as a huge one. The other two cases are a count
            // of zero and goods without a row.
            foreach (var (goodsId, count) in new (uint, uint)[] { (GoodsIds.Gold, unchecked((uint)-5)), (GoodsIds.Gold, 0), (999_999, 5) })
                Assert.Equal(ArgumentError, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = goodsId, GoodsNum = count }));
            // The balance is still only 500 up, so none of the three refused requests granted
            // anything.
            Assert.Equal(gold + 500, Gold(ada));
        }

        [Fact]
        public void HeroesAreAddedAtStarsAndLevelsThatTheirRowsAllow()
        {
            DevelopersServer();
            using var ada = LogIn();
            Assert.Equal(Success, ada.ResultOf(GameTestAddRole, new CsRole { RoleId = Pebble, StarLevel = 2, Level = 30 }));
            // Assert.Single also proves that one request adds one hero, and that the player had no
            // two-star Pebble before.
            var hero = Assert.Single(Stored(ada).Heroes.Values, hero => hero.RoleId == Pebble && hero.Star == 2);
            Assert.Equal(30u, hero.Level);

            // Star and level left at zero mean the defaults: level 1, and a star that depends on
            // the role.
            Assert.Equal(Success, ada.ResultOf(GameTestAddRole, new CsRole { RoleId = Pebble }));
            Assert.Contains(Stored(ada).Heroes.Values, hero => hero.RoleId == Pebble && hero is { Star: 3, Level: 1 });
            Assert.Equal(Success, ada.ResultOf(GameTestAddRole, new CsRole { RoleId = Pip }));
            Assert.Contains(Stored(ada).Heroes.Values, hero => hero.RoleId == Pip && hero is { Star: 1, Level: 1 });
            // Level 40 is the highest allowed at one star: it is accepted here, and 41 is among
            // the refused below.
            Assert.Equal(Success, ada.ResultOf(GameTestAddRole, new CsRole { RoleId = Pebble, StarLevel = 1, Level = 40 }));
            Assert.Contains(Stored(ada).Heroes.Values, hero => hero.RoleId == Pebble && hero is { Star: 1, Level: 40 });

            // In order: a role that may not be added, a role id without a row, two stars that
            // Pebble can't have, and a level one above the limit for its star.
            CsRole[] refused =
            [
                new() { RoleId = Monster },
                new() { RoleId = 999 },
                new() { RoleId = Pebble, StarLevel = 15 },
                new() { RoleId = Pebble, StarLevel = 9 },
                new() { RoleId = Pebble, StarLevel = 1, Level = 41 },
            ];
            // Counted after the accepted requests, so that the comparison below covers the refused
            // ones alone.
            var count = Stored(ada).Heroes.Count;
            foreach (var request in refused)
                Assert.Equal(ArgumentError, ada.ResultOf(GameTestAddRole, request));
            Assert.Equal(count, Stored(ada).Heroes.Count);
        }

        [Fact]
        public void EveryHeroComesAtOnceOrNoneWhenTheRosterIsShort()
        {
            DevelopersServer();
            using var ada = LogIn();
            var before = Stored(ada).Heroes.Count;
            Assert.Equal(Success, ada.ResultOf(GameTestAddAllRole, new CsRole { Level = 10 }));
            // Several rows may share a role, so distinct roles are counted; the command adds one
            // hero for each.
            var kinds = Server.Game.Tables.Rows<GoodsRidido>().Select(row => row.RoleId).Distinct().Count();
            Assert.Equal(before + kinds, Stored(ada).Heroes.Count);

            // The roster is filled directly in the stored state, past the command's own check of
            // free places.
            Server.Game.Change(ada.Session.Uid, turn =>
            {
                // Each hero needs a fresh unique id as its key; with a repeated one it would
                // overwrite another and the roster would not fill.
                for (var i = 0; i < 200; i++)
                    turn.Player.Heroes[turn.Player.TakeUniqueId()] = new Hero(0, Pebble);
                return true;
            });
            var full = Stored(ada).Heroes.Count;
            Assert.Equal(RoleGridNumMax, ada.ResultOf(GameTestAddAllRole, new CsRole()));
            // An unchanged count shows that the refusal covers the whole batch: no heroes were
            // added before the limit was noticed.
            Assert.Equal(full, Stored(ada).Heroes.Count);
        }

        [Fact]
        public void TowerFloorsCheckpointsAndMailsKeepToTheirTables()
        {
            DevelopersServer();
            using var ada = LogIn();
            const uint main = (uint)TOWER_TYPE.TtMain;
            Assert.Equal(Success, ada.ResultOf(GameTestSetTowerLayer, new CsGameCreateMap { TowerId = main, Layer = 5 }));
            Assert.Equal(5u, Stored(ada).Towers[main].Layer);
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestSetTowerLayer, new CsGameCreateMap { TowerId = main, Layer = 9999 }));
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestSetTowerLayer, new CsGameCreateMap { TowerId = 77, Layer = 1 }));
            // Floor 0 doesn't slip through either when the tower itself is unknown.
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestSetTowerLayer, new CsGameCreateMap { TowerId = 77, Layer = 0 }));
            // Floors are numbered from 1 without gaps, so the number of rows is also the top
            // floor: that one is accepted and the next refused.
            var floors = (uint)Server.Game.Tables.Rows<Tower>().Count(row => row.TowerId == main);
            Assert.Equal(Success, ada.ResultOf(GameTestSetTowerLayer, new CsGameCreateMap { TowerId = main, Layer = floors }));
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestSetTowerLayer, new CsGameCreateMap { TowerId = main, Layer = floors + 1 }));
            // Only the main tower has an entry, so the refused requests for tower 77 left none
            // behind.
            Assert.Equal([main], Stored(ada).Towers.Keys);
            Assert.Equal(floors, Stored(ada).Towers[main].Layer);

            var stages = Server.Game.Tables.Rows<AfkCheckPoint>().ToList();
            // Setting a checkpoint puts the player at that stage, with the one before it as the
            // last cleared: asking for the fifth row stores the fourth row's id.
            Assert.Equal(Success, ada.ResultOf(GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = (uint)stages[4].Id }));
            Assert.Equal((uint)stages[3].Id, Stored(ada).ClearedStage);
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = 1 }));
            // Nothing comes before the first stage, so the cleared stage goes back to 0.
            Assert.Equal(Success, ada.ResultOf(GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = (uint)stages[0].Id }));
            Assert.Equal(0u, Stored(ada).ClearedStage);

            var mails = Stored(ada).Mail.Mails.Count;
            Assert.Equal(Success, ada.ResultOf(GameTestAddMail, new CsMail { Id = 1 }));
            Assert.Equal(mails + 1, Stored(ada).Mail.Mails.Count);
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestAddMail, new CsMail { Id = 9999 }));
        }

        // What was earned at the stage left stays earned at its rate; the new stage's rate counts from then on.
        [Fact]
        public void ACheckpointSetByADeveloperKeepsTheIdleRewardsEarnedSoFar()
        {
            DevelopersServer();
            using var ada = LogIn();
            // Rewards build up with time, so without this step there would be nothing to keep.
            Clock.Advance(TimeSpan.FromHours(2));
            // Change hands back what its function returns, so this reads the waiting rewards from
            // the player's current state each time it is called.
            Dictionary<uint, long> Waiting() => Server.Game.Change(ada.Session.Uid, IdleRewards.Waiting);
            var earned = Waiting();
            Assert.Contains(earned, goods => goods.Key == GoodsIds.Gold && goods.Value > 0);

            var stages = Server.Game.Tables.Rows<AfkCheckPoint>().ToList();
            Assert.Equal(Success, ada.ResultOf(GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = (uint)stages[^1].Id }));
            // The clock has not moved since the first reading, so the amounts must match exactly.
            // They would differ if the two hours were counted again at the new stage's rate.
            Assert.Equal(earned, Waiting());
        }

        // The daily mail's body names its day: one sent from the console names today's, as the day's turn does, and a mail
        // whose body takes nothing gets nothing.
        [Theory]
        [InlineData(4u, new[] { "2027-03-03" })]
        [InlineData(1u, new string[0])]
        public void ADevelopersMailCarriesWhatItsBodyNames(uint templateId, string[] parameters)
        {
            DevelopersServer();
            using var ada = LogIn();
            Assert.Equal(Success, ada.ResultOf(GameTestAddMail, new CsMail { Id = templateId }));
            // New mails go to the end of the list, so the last one is the mail just sent.
            var sent = Stored(ada).Mail.Mails[^1];
            Assert.Equal(parameters, sent.Params);
            // The parameters are checked again in the client's own mail list, since the stored
            // mail could be right and the reply still leave them out.
            Assert.Equal(parameters, ada.Ask<ScMail>(GameGetMailReq, new CsMail()).Info.Units[sent.UniqueId].Param);
        }

        [Fact]
        public void ADevelopersFloorIsLaidOnTheLevelAskedOrOpensAChapterNotYetReached()
        {
            DevelopersServer();
            using var ada = LogIn();
            LineUpForTheDungeon(ada);
            // For an endless map the reply carries the level asked for both as the map id and as
            // the checkpoint id.
            var level = ada.Ask<ScGameCreateMap>(GameTestCreateEndlessMap, new CsGameCreateMap { EndlessMapId = 1 });
            Assert.Equal((1u, 1u), (level.MapInfo.MapId, level.GeneralCheckpointId));
            Assert.Equal(1, Stored(ada).DungeonRun!.MapId);

            var chapter = ada.Ask<ScGameCreateMap>(GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = 1001 });
            Assert.Equal(1001u, chapter.GeneralCheckpointId);
            // The ordinary command for the same chapter is still refused, so opening it through
            // the test command did not unlock it for normal play.
            Assert.Equal(ConditionError, ada.ResultOf(GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = 1001 }));

            Assert.Equal(ArgumentError, ada.ResultOf(GameTestCreateEndlessMap, new CsGameCreateMap { EndlessMapId = 999 }));
            Assert.Equal(ArgumentError, ada.ResultOf(GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = 999 }));
            // The chapter's run took the place of the endless one, and the two refused requests
            // left it standing.
            Assert.Equal(1001u, Stored(ada).DungeonRun!.Chapter);
        }

        // The running run is laid out afresh on the floor asked, within its own chapter; there is nothing to lay without one.
        [Fact]
        public void ADevelopersFloorLaysTheRunningRunAfreshOnAFloorOfItsChapter()
        {
            const uint chapter = 1001;
            DevelopersServer();
            using var ada = LogIn();
            // Without a run the answer is ConditionError; a bad floor or chapter during a run
            // gives ArgumentError, as tested below.
            Assert.Equal(ConditionError, ada.ResultOf(GameTestSetGendlessMapLayer, new CsGameCreateMap { Layer = 2 }));
            ada.Ask<ScGameCreateMap>(GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = chapter });
            var top = (uint)Server.Game.Tables.Get<GeneralMapInfo>(row => row.Id == chapter).MaxLayer;

            // The first pair names the running chapter and goes to its top floor. The second names
            // chapter 0, which stands for whichever run is on, and goes back to floor 1.
            foreach (var (named, floor) in new[] { (chapter, top), (0u, 1u) })
            {
                Server.Game.Change(ada.Session.Uid, turn =>
                {
                    // All rooms are marked explored first, so that a floor merely renumbered would
                    // be told from one laid afresh. Cells may hold nulls where there is no room,
                    // hence the null check.
                    turn.Player.DungeonRun!.Cells.ForEach(room => room?.Explored = true);
                    return true;
                });
                Assert.Equal(Success, ada.ResultOf(GameTestSetGendlessMapLayer, new CsGameCreateMap { GeneralCheckpointId = named, Layer = floor }));
                var run = Stored(ada).DungeonRun!;
                // A fresh floor has exactly one explored room.
                Assert.Equal((floor, 1), (run.Layer, run.Cells.Count(room => room?.Explored == true)));
            }

            // Below the first floor, above the last, and a valid floor number under a chapter
            // other than the running one.
            CsGameCreateMap[] refused =
            [
                new() { Layer = 0 },
                new() { Layer = top + 1 },
                new() { GeneralCheckpointId = 5001, Layer = 1 },
            ];
            foreach (var request in refused)
                Assert.Equal(ArgumentError, ada.ResultOf(GameTestSetGendlessMapLayer, request));
            // Floor 1 is where the loop's second round left the run, so the refused requests did
            // not move it.
            Assert.Equal(1u, Stored(ada).DungeonRun!.Layer);
        }

        [Fact]
        public void ARunsGoodsGoToTheRunsBagAndAreRefusedOutsideARun()
        {
            // Goods that exist only within a run, unlike gold, which belongs to the player.
            const uint blade = 1201011;
            DevelopersServer();
            using var ada = LogIn();
            Assert.Equal(ConditionError, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = blade, GoodsNum = 2 }));
            Assert.Equal(0, Stored(ada).CountOf(blade));

            LineUpForTheDungeon(ada);
            ada.Ask<ScGameCreateMap>(GameTestCreateEndlessMap, new CsGameCreateMap { EndlessMapId = 1 });
            // Read after the run has begun, so that only the 7 granted below can make the
            // difference.
            long gold = Gold(ada);
            Assert.Equal(Success, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = blade, GoodsNum = 2 }));
            Assert.Equal(Success, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.Gold, GoodsNum = 7 }));
            // The blade must be in the run's bag and not in the player's own goods, while gold
            // granted during the same run still goes to the player.
            Assert.Equal(2, RunBag.CountOf(Stored(ada).DungeonRun!, blade));
            Assert.Equal(0, Stored(ada).CountOf(blade));
            Assert.Equal(gold + 7, Gold(ada));
        }

        // A developer completes a chapter at once: its record is complete and keeps no run, a run of it that is on ends, and a
        // run of another chapter goes on.
        [Fact]
        public void ACompletedMazeIsCompleteAtOnceAndEndsOnlyItsOwnRun()
        {
            const uint land = 3001, next = 3002, last = 3003;
            DevelopersServer();
            using var ada = LogIn();
            LineUpForTheDungeon(ada);
            var floor = ada.Ask<ScGameCreateMap>(GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = land });
            // The run is saved first, so that there is a save for the completion to clear;
            // otherwise the false expected for it below would prove nothing.
            Assert.Equal(Success, ada.ResultOf(GameChapterMapSave, new CsMap { Idx = floor.MapInfo.CurRoomIdx }));

            Assert.Equal(Success, ada.ResultOf(CmdGameTestCompleteMazeReq, new GameTestCompleteMazeReq { MazeId = land }));
            Assert.Null(Stored(ada).DungeonRun);
            ada.Ask<ScGameCreateMap>(GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = next });
            // This completes a chapter other than the one being run, so the run of the next
            // chapter must survive it.
            Assert.Equal(Success, ada.ResultOf(CmdGameTestCompleteMazeReq, new GameTestCompleteMazeReq { MazeId = last }));
            Assert.Equal(next, Stored(ada).DungeonRun!.Chapter);
            var records = ada.Ask<ScGameCreateMap>(GameChapterMapInfo, new CsGameCreateMap()).Checkpoints;
            // Each pair is (Complete, Save). The middle chapter is being run but was neither
            // completed nor saved, so both are false.
            Assert.Equal([(true, false), (false, false), (true, false)], new[] { land, next, last }.Select(id => (records[id].Complete, records[id].Save)));

            var before = System.Text.Json.JsonSerializer.Serialize(Stored(ada));
            Assert.Equal(ArgumentError, ada.ResultOf(CmdGameTestCompleteMazeReq, new GameTestCompleteMazeReq { MazeId = 9999 }));
            Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(Stored(ada)));
        }

        [Fact]
        public void DeletingThePlayersDataStartsItOverOnTheSameAccount()
        {
            DevelopersServer();
            using var ada = LogIn();
            Assert.Equal(Success, ada.ResultOf(GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.Gold, GoodsNum = 12345 }));
            // The balance before the grant, worked back from the one after it; the restarted
            // player must have it again.
            var fresh = Gold(ada) - 12345;

            Assert.Equal(Success, ada.ResultOf(GameTestDelCurUserDataFromDb));
            using var again = LogIn();
            // The same uid with the starting gold shows that the data was reset and the account
            // kept.
            Assert.Equal(ada.Session.Uid, again.Session.Uid);
            Assert.Equal(fresh, Gold(again));
        }

        // The GM command that ends the tutorial ends it in the stored state, so it does not come back at the next login.
        [Fact]
        public void EndingTheTutorialFinishesEveryLessonAsStoredForTheNextLogin()
        {
            DevelopersServer();
            using var ada = LogIn();
            Assert.Equal(Success, ada.ResultOf(CmdGameTestEndGuideReq));
            // Sent a second time because ending a tutorial that has already ended must succeed
            // too.
            Assert.Equal(Success, ada.ResultOf(CmdGameTestEndGuideReq));

            using var again = LogIn();
            // Groups without events are left out, since they have nothing to finish.
            var lessons = Server.Game.Tables.Rows<GuideGroup>().Where(group => group.EventId.Count > 0).ToList();
            Assert.NotEmpty(lessons);
            // Both sides are sorted, so the order of events doesn't matter. A group missing from
            // the snapshot counts as having no events, and so fails.
            Assert.All(lessons, group => Assert.Equal(
                group.EventId.Order(), (again.Snapshot.Guideinfo.UnitPair.GetValueOrDefault(group.Id)?.EventId ?? []).Order()));
        }

        // A developer may lower a land's level as well as raise it; a chapter that is no land, or a level beyond the boss's
        // steps, is refused and changes nothing.
        [Fact]
        public void AMazeLevelIsSetOnlyOnALandAndWithinTheLevelsItsBossReaches()
        {
            const uint land = 3001;
            DevelopersServer();
            using var ada = LogIn();
            int highest = MazeLevels.Highest(Server.Game.Tables);
            // The test needs a top level above 2, or else setting level 2 afterwards would not
            // lower anything.
            Assert.True(highest > 2);

            // Earlier pushes are dropped, so that the first sync found below is the one this test
            // caused.
            ada.Pushes.Clear();
            Assert.Equal(Success, ada.ResultOf(CmdGameTestSetMazeLevelReq, new GameTestSetMazeLevelReq { MazeCfgId = land, MazeLevel = highest }));
            Assert.Equal(highest, Stored(ada).MazeLevels.Levels[land]);
            Assert.Equal(Success, ada.ResultOf(CmdGameTestSetMazeLevelReq, new GameTestSetMazeLevelReq { MazeCfgId = land, MazeLevel = 2 }));
            Assert.Equal(2, Stored(ada).MazeLevels.Levels[land]);

            // The first level was pushed after its reply, and is read with the next.
            var pushed = WireClient.BodyOf<ScSyncUserInfo>(ada.Pushes.First(push => push.Head.Cmd == (int)CmdGameToClientSyncUserInfo));
            // The flags name the maze part alone, so the push announces no other change.
            Assert.Equal((uint)UserInfoFlag.KMazeInfo, pushed.Flags);
            Assert.Equal(highest, pushed.UserInfo.MazeInfo.MazeUnits[land].Level);

            // Two chapter ids that are not lands, then levels of zero, below zero and one past the
            // highest.
            GameTestSetMazeLevelReq[] refused =
            [
                new() { MazeCfgId = 11, MazeLevel = 2 },
                new() { MazeCfgId = 3999, MazeLevel = 2 },
                new() { MazeCfgId = land, MazeLevel = 0 },
                new() { MazeCfgId = land, MazeLevel = -3 },
                new() { MazeCfgId = land, MazeLevel = highest + 1 },
            ];
            foreach (var request in refused)
                Assert.Equal(ArgumentError, ada.ResultOf(CmdGameTestSetMazeLevelReq, request));
            // The whole dictionary is compared, so a refused chapter that had gained an entry
            // would show as well as a changed level.
            Assert.Equal(new Dictionary<uint, int> { [land] = 2 }, Stored(ada).MazeLevels.Levels);

            Assert.Equal(Success, ada.ResultOf(CmdGameTestSetMazeLevelReq, new GameTestSetMazeLevelReq { MazeCfgId = land, MazeLevel = 1 }));
            using var again = LogIn();
            // Level 1 is the starting level, and a land at that level is not listed in the login
            // snapshot.
            Assert.Empty(again.Snapshot.MazeInfo.MazeUnits);
        }
    }

    /// <summary>
    /// The pattern is case-sensitive and wants a capital after Gm, as in GameGmKnickOutBroadCast.
    /// The ranges exclude their ends: 1901 to 1989 and 3002 to 3499. They catch commands whose
    /// names give no hint.
    /// </summary>
    private static IEnumerable<MSG_CMD> DevelopersCommandsOfTheProtocol() => Enum.GetValues<MSG_CMD>().Where(command =>
        System.Text.RegularExpressions.Regex.IsMatch(command.ToString(), "Test|Gm[A-Z]")
        || (int)command is (> 1900 and < 1990) or (> 3001 and < 3500));

    /// <summary>
    /// Seeded with the command's number, so a failing command meets the same twelve bodies when it
    /// is run again.
    /// </summary>
    private static IEnumerable<ByteString> RandomBodies(int seed)
    {
        var luck = new Random(seed);
        for (var i = 0; i < 12; i++)
        {
            // The upper bound of Next is exclusive, so bodies are 1 to 39 bytes long and never
            // empty.
            var bytes = new byte[luck.Next(1, 40)];
            luck.NextBytes(bytes);
            yield return ByteString.CopyFrom(bytes);
        }
    }

    /// <summary>
    /// The option has to be set before the restart to take effect. Clients made earlier should not
    /// be used afterwards, so tests log in or connect after this call.
    /// </summary>
    private void DevelopersServer()
    {
        Options = Options with { Development = true };
        Restart();
    }

    // Three heroes in the dungeon's line-up, as a run needs.
    private void LineUpForTheDungeon(WireClient client) => Server.Game.Change(client.Session.Uid, turn =>
    {
        // Index pairs the heroes with 0, 1 and 2, which become their places in the line-up. A
        // player with fewer than three heroes would get a shorter one.
        var heroes = turn.Player.Heroes.Keys.Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        return true;
    });

    /// <summary>
    /// Looks the player up again at each call, so an assertion made after a command sees the state
    /// as that command left it.
    /// </summary>
    private Player Stored(WireClient client) => Server.Game.Players.Find(client.Session.Uid)!;

    private long Gold(WireClient client) => Stored(client).CountOf(GoodsIds.Gold);
}
