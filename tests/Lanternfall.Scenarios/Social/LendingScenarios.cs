/*
 * Plays the lending of heroes through the client's own pages and checks it against what the local
 * server has stored. The week of loans is a chain of steps, one login after another as Bea or Ada,
 * and a step relies on the records that the steps before it left on the server, so their order
 * matters. The other scenarios run in a single login and cover lenders of other kinds: a resident,
 * a guild mate, and a lender who is online when the application comes. They share a helper that
 * opens the lending tab; screens answer late, so a check usually waits for a visible sign first.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>Two friends of one server lend a hero: one applies, the other lends, the first fields it and gives it back.</summary>
public sealed class LendingScenarios
{
    /// <summary>
    /// The uids follow the order in which the steps first play the two accounts: bea, then ada.
    /// </summary>
    private const uint Bea = AccountStore.FirstUid;
    private const uint Ada = AccountStore.FirstUid + 1;
    /// <summary>
    /// The number is also written out as text in the team checks (":401") and in OfferIcon ("401"),
    /// so a change here has to be made there too.
    /// </summary>
    private const uint Zephyr = 401;
    private const uint Marigold = 1001;

    /// <summary>
    /// The loan passes through six logins: Bea gets the hero, Ada applies, Bea lends, Ada fights,
    /// Ada gives back, Bea finds nothing lent.
    /// </summary>
    public sealed class AWeekOfLoans
    {
        [Fact]
        public void AFriendsHeroIsBorrowedFieldedOnceAWeekAndGivenBack() => Scenario.Run(
            static game =>
            {
                game.PlayAs("bea", Bea);
                game.ChangeStored(turn =>
                {
                    turn.Player.NickName = "Bea";
                    // Five stars and level 60; the level is compared again once Ada holds the
                    // hero, to show that it comes over as its owner has it.
                    Roster.Add(turn, Zephyr, 5, 60);
                });
            },
            static game =>
            {
                game.PlayAs("ada", Ada);
                game.ChangeStored(turn =>
                {
                    turn.Player.NickName = "Ada";
                    // A friend book holds one player's side, so both are written, and by uid,
                    // since Bea is not the one playing in this step.
                    turn.Records.Put(Ada, new FriendBook { Friends = [Bea] });
                    turn.Records.Put(Bea, new FriendBook { Friends = [Ada] });
                });
                OpenLending(game);
                game.WaitFor(() => OfferIcon(game) is not null);
                game.Screenshot("lending-offers");
                game.Click(OfferIcon(game)!.SceneObject);
                game.WaitFor(() => game.CanClick("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply"));
                game.Screenshot("lending-offer");
                game.Click("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply");
                // The cancel button taking the place of the apply button shows that the
                // application went through, so the count below is not read too early.
                game.WaitFor(() => game.CanClick("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_cancel"));
                Assert.Equal(1, FriendSystem.Instance.GetBorrowSendCount());
                game.Click("HireMercenaryPanel/bg/btn_close");
                // The icon is marked as soon as the application stands, although Bea has not
                // agreed yet. It is looked up afresh on each try, so a redrawn list does no harm.
                game.WaitFor(() => OfferIcon(game) is { } icon && icon.Child("Head/Employed").ActiveSelf);
            },
            static game =>
            {
                game.PlayAs("bea", Bea);
                // The hint on the town's friend button is awaited before the page opens, which
                // proves that Bea learns of the application without looking for it.
                game.WaitFor(() => game.Shows("FriendBtn/BtnImage/HireHintImage"));
                OpenLending(game);
                game.WaitFor(() => game.Shows("HirePanel/btn_management/HireRedPoint"));
                game.Click("HirePanel/btn_management");
                game.WaitFor(() => game.CanClick("HireManagePanel/bg/Info/bg/0/Scroll/Grid/0/btn_sure"));
                game.Screenshot("lending-applications");
                game.Click("HireManagePanel/bg/Info/bg/0/Scroll/Grid/0/btn_sure");
                // List 0 holds the applications and list 1 the heroes lent out, so agreeing moves
                // the row from one to the other.
                game.WaitFor(() => game.Shows("HireManagePanel/bg/Info/bg/1/Scroll/Grid/0"));
                Assert.Equal("Lent to Ada", game.TextOf("HireManagePanel/bg/Info/bg/1/Scroll/Grid/0/Dargon/Desc/Text"));
                game.Screenshot("lending-lent");
            },
            static game =>
            {
                game.PlayAs("ada", Ada);
                // A borrowed hero stands among the player's own in HeroInfo and is told apart by
                // IsBorrow; Assert.Single fails on none as well as on two.
                var borrowed = Assert.Single(HeroSystem.Instance.HeroInfo.Values, hero => hero.IsBorrow);
                Assert.Equal((Zephyr, Bea, 60u), (borrowed.HeroTableId, borrowed.OwnerUid, borrowed.HeroLevel));
                OpenLending(game);
                game.WaitFor(() => game.TextOf("HirePanel/RididoInfo/0/Name/Text") == "Bea");
                game.Screenshot("lending-borrowed");
                game.Click("UICanvas/QuitGrid/QuitBtn");

                game.OpenNextStage();
                game.Click(game.ListedHero(Zephyr));
                // The team is read as text in which a hero's table id follows a colon, so the
                // click is proved by the hero's number turning up.
                Assert.Contains(":401", FormationSteps.Team());
                Assert.True(game.FightToResult(skip: true));
                // The server counts the win under the borrower, not the lender. It has to be a
                // win, which is why the fight's outcome is asserted first.
                Assert.Equal(1u, game.Stored.Borrowed.AfkWins);
                game.CloseResult();

                // The week's one victory on the main line is used up.
                game.OpenNextStage();
                // Checked before the click, because a team carried over from the last fight must
                // not bring the used-up hero back by itself.
                Assert.DoesNotContain(":401", FormationSteps.Team());
                game.Click(game.ListedHero(Zephyr));
                game.WaitForText("already won here this week");
                game.Screenshot("lending-weekly-limit");
            },
            static game =>
            {
                game.PlayAs("ada", Ada);
                // This is a new login, so the count of 1 has come from the server and matches the
                // AfkWins of 1 stored in the step before.
                Assert.Equal(1, FriendSystem.Instance.HireRoleUseCount[FMT_TYPE.FmtAfkCheckPoint]);
                OpenLending(game);
                game.WaitFor(() => game.TextOf("HirePanel/RididoInfo/0/Name/Text") == "Bea");
                game.Click("HirePanel/RididoInfo/0/btn_click");
                game.WaitFor(() => game.CanClick("btn_return"));
                game.Click("btn_return");
                // Giving back has to be confirmed; without this click the hero would stay and the
                // wait below would run out.
                game.Click("YesButton");
                // The hero has to leave the client's roster first and the page second; the
                // server's own list is read after both.
                game.WaitFor(() => !HeroSystem.Instance.HeroInfo.Values.Any(hero => hero.IsBorrow));
                game.WaitFor(() => game.TextOf("HirePanel/RididoInfo/0/Name/Text") == "No hero borrowed");
                Assert.Empty(game.Stored.Borrowed.Heroes);
            },
            static game =>
            {
                game.PlayAs("bea", Bea);
                OpenLending(game);
                game.Click("HirePanel/btn_management");
                game.WaitFor(() => game.Shows("HireManagePanel/bg/Info/bg/1/Empty"));
                game.Screenshot("lending-returned");
                Assert.Empty(FriendSystem.Instance.GetHasBorrowedRoleList());
                // ChangeStored serves here just to read Bea's record. The loan book itself must
                // still exist, with its list of lent heroes empty.
                game.ChangeStored(turn => Assert.Empty(turn.Records.Find<LoanBook>(Bea)!.Lent));
            });
    }

    public sealed class OtherLenders
    {
        /// <summary>
        /// A resident has nobody at the keyboard to agree, so the row goes straight from the
        /// application to "Lent to", with no second login.
        /// </summary>
        [Fact]
        public void ALonePlayerBorrowsFromAResidentAtOnce() => Scenario.Run(static game =>
        {
            game.LogIn();
            // The player's own friend book is enough here; the resident's side is not written,
            // unlike between two players.
            game.ChangeStored(turn => turn.Records.Put(turn.Player.Uid, new FriendBook { Friends = [Marigold] }));
            OpenLending(game);
            // Offer icons are named after the hero's table id, so "203" finds the resident's hero
            // in the list.
            game.WaitFor(() => game.All<HeroAvatarUnit>().Any(icon => icon.SceneObject.Name == "203"));

            // A hero's icon takes no click in its first moment.
            game.Wait(1);
            game.Click(game.All<HeroAvatarUnit>().First(icon => icon.SceneObject.Name == "203").SceneObject);

            // The offer's own hero, as its owner has it.
            game.Wait(1);
            game.Click("HireMercenaryPanel/bg/List/Scroll/Grid/0/Dargon/pg_dargonIcon/heroAvatarUnit");
            game.WaitFor(() => game.Shows<HeroInfoShowUI>());
            game.Screenshot("lending-offer-detail");
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<HeroInfoShowUI>());
            game.Click("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply");
            // Just the start of the text is compared, since the player's nickname follows it and
            // is not set by this scenario.
            game.WaitFor(() => game.TextOf("HireMercenaryPanel/bg/List/Scroll/Grid/0/Dargon/Desc/Text").StartsWith("Lent to", StringComparison.Ordinal));

            // The borrowed hero stands on the page, and never in front of the popup over it.
            game.WaitFor(() => game.TextOf("HirePanel/RididoInfo/0/Name/Text") == "Marigold Vane");
            Assert.False(game.Shows("HirePanel/HireModel"));
            game.Click("HireMercenaryPanel/bg/btn_close");
            game.WaitFor(() => game.TextOf("HirePanel/RididoInfo/0/Name/Text") == "Marigold Vane" && game.Shows("HirePanel/HireModel"));
            game.Screenshot("lending-from-resident");
            Assert.Single(game.Stored.Borrowed.Heroes);
        });

        [Fact]
        public void AGuildMateWhoIsNoFriendLendsAndTheGuildsDragonMasterWearsTheBadge() => Scenario.Run(static game =>
        {
            const uint DuskWardens = 2, OldTamsin = 1002, TamsinsHero = 304;
            game.LogIn();
            // The guild is set up as part of a reconnect, so the client already knows its guild
            // when guildID is checked right after.
            game.Reconnect(turn =>
            {
                Guilds.Enrol(turn, DuskWardens);
                // Read after the enrolment, so that putting the record back keeps what enrolling
                // wrote to it.
                var guild = turn.Records.Find<GuildRecord>(DuskWardens)!;
                guild.Member(OldTamsin)!.RididoMaster = true;
                turn.Records.Put(guild.Id, guild);
            });
            Assert.Equal(DuskWardens, GuildSystem.Instance.guildID);
            OpenLending(game);
            game.WaitFor(() => game.All<HeroAvatarUnit>().Any(icon => icon.SceneObject.Name == $"{TamsinsHero}" && icon.SceneObject.ActiveInHierarchy));
            game.Wait(1);
            game.Click(game.All<HeroAvatarUnit>().First(icon => icon.SceneObject.Name == $"{TamsinsHero}").SceneObject);
            game.WaitFor(() => game.CanClick("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply"));
            // The badge hangs on the RididoMaster mark given to this member above; without it this
            // wait would run out.
            game.WaitFor(() => game.Shows("HireMercenaryPanel/bg/List/Scroll/Grid/0/pg_istrainer"));
            game.Screenshot("lending-guild-mate");
            game.Click("HireMercenaryPanel/bg/List/Scroll/Grid/0/btn_apply");
            game.WaitFor(() => game.TextOf("HireMercenaryPanel/bg/List/Scroll/Grid/0/Dargon/Desc/Text").StartsWith("Lent to", StringComparison.Ordinal));
            Assert.Equal(OldTamsin, Assert.Single(game.Stored.Borrowed.Heroes).Owner);
            // Exactly one application may have gone out, and it has to name the guild, since that
            // is the tie through which this lender is found.
            Assert.Equal(DuskWardens, game.Sent<CsHire>(MSG_CMD.GuildBorrowRoleApply).Single().GuildId);
        });

        // A lender online when the application comes, with the week's hint still due: once he has lent, the tab's dot is gone.
        [Fact]
        public void AfterLendingTheLendingTabsDotIsGone() => Scenario.Run(static game =>
        {
            const string TabDot = "Toggle_Hire/HireRedPoint";
            game.PlayAs("bea", Bea);
            game.ChangeStored(turn => Roster.Add(turn, Zephyr, 5, 60));
            // The week's hint has to be up before the application arrives, so that two reasons for
            // the dot exist at once and lending is seen to clear both.
            game.WaitFor(() => FriendSystem.Instance.isWeekRedPoi);
            // Ada is a second connection to the same server without a client of its own, so her
            // application is sent as a bare request and its result code is checked directly.
            using var ada = new ChatPeer(game, "ada");
            game.Server.Game.Change(ada.Uid, turn =>
            {
                turn.Records.Put(ada.Uid, new FriendBook { Friends = [Bea] });
                turn.Records.Put(Bea, new FriendBook { Friends = [ada.Uid] });
                return true;
            });
            Assert.Equal(MSG_RESULT_ID.Success, ada.Ask(MSG_CMD.GuildBorrowRoleApply, new CsHire { FromUid = Bea, RoleId = Zephyr }));
            // Bea stays logged in, so this flag can rise only if the server tells her client of
            // the application.
            game.WaitFor(() => FriendSystem.Instance.isRedPoi);

            OpenLending(game);
            Assert.True(game.Shows(TabDot));
            game.Click("HirePanel/btn_management");
            game.WaitFor(() => game.CanClick("HireManagePanel/bg/Info/bg/0/Scroll/Grid/0/btn_sure"));
            game.Click("HireManagePanel/bg/Info/bg/0/Scroll/Grid/0/btn_sure");
            game.WaitFor(() => game.Shows("HireManagePanel/bg/Info/bg/1/Scroll/Grid/0"));
            // A second is left before checking that something is absent, so a late update that lit
            // the dot again would be caught.
            game.Wait(1);
            Assert.False(game.Shows(TabDot));
            Assert.False(FriendSystem.Instance.isWeekRedPoi);
        });
    }

    /// <summary>
    /// Ends with the page's first table switched on, so callers can look for offers or press the
    /// page's buttons right away.
    /// </summary>
    private static void OpenLending(Game game)
    {
        game.OpenFriends();
        game.Click("Toggle_Hire");
        game.WaitFor(() => game.Shows("HirePanel/Table/0/on"));
    }

    /// <summary>
    /// Null until the icon is drawn, so callers can wait on it; icons that exist but are hidden are
    /// passed over.
    /// </summary>
    private static HeroAvatarUnit? OfferIcon(Game game) => game.All<HeroAvatarUnit>()
        .FirstOrDefault(icon => icon.SceneObject.Name == "401" && icon.SceneObject.ActiveInHierarchy);
}
