using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>Two players of one server found a guild, join it by application and at once, manage it and read its log.</summary>
public sealed class GuildScenarios
{
    private const string Create = "Functions/CreateGuild";
    private const string Main = "GuildMainUI(Clone)";
    private const string Manage = $"{Main}/Manage/SubFunctions/manageFunc";

    public sealed class AGuildsLife
    {
        [Fact]
        public void FoundJoinByApplicationPromoteRenameAndJoinAtOnce() => Scenario.Run(
            static game =>
            {
                game.PlayGuildAs("bea", GuildSteps.Bea);
                game.OpenGuild();
                game.WaitFor(() => game.GuildCell("Lamplighters") is not null);
                // A guild's count of members is told by people, not by the sword that tells power everywhere else.
                Assert.Equal("kit_members", game.GuildCell("Lamplighters")!.SceneObject.Child<Image>("GuildMemberCount/icon").Sprite?.Name);
                game.Screenshot("guild-find");
                game.Click($"{Create}/FlagRelaceBtn");
                game.Click("FuncChangeFlagPanel(Clone)/Window/SecBorder/Content/Flag3");
                game.Screenshot("guild-flags");
                game.Click("FuncChangeFlagPanel(Clone)/Window/SecBorder/ConfirmBtn");
                game.WaitFor(() => game.Find<GuildSelectAndCreateUI>().selectedIcon == 3);
                game.TypeInto($"{Create}/GuildNameInput", "Wicks");
                game.TypeInto($"{Create}/GuildPublishInput", "Lanterns <b>up</b>!");
                game.Click($"{Create}/CreateButtonRow/CreateButton");
                game.Screenshot("guild-found-cost");
                game.Click("GuildCreateDlg(Clone)/board/OkBtn");
                game.WaitFor(() => game.Shows<GuildMainUI>() && game.MemberRow(GuildSteps.Bea) is not null);
                Assert.Equal("Wicks", game.TextOf($"{Main}/Manage/FlagBg/GuildNameText"));

                // A player's words are shown as they stand, markup and all.
                var notice = game.Find($"{Main}/Manage/FlagBg/Notice/Content").Get<Text>();
                Assert.Equal(("Lanterns <b>up</b>!", false), (notice.Value, notice.RichText));
                game.Screenshot("guild-founded");
            },
            static game =>
            {
                game.PlayGuildAs("ada", GuildSteps.Ada);
                game.OpenGuild();
                game.TypeInto("Functions/SelectGuild/SearchPanel/SearchInput", "wick");
                game.Click("Functions/SelectGuild/SearchPanel/SearchButton");
                game.WaitFor(() => game.GuildCell("Wicks") is not null);
                game.Click(game.GuildCell("Wicks")!.SceneObject.Child("ApplyButton"));
                game.WaitFor(() => game.GuildCell("Wicks")!.guildData.Applied);

                // The grey button says why it no longer answers.
                Assert.Equal(
                    ResBinData.Instance.GetLanguage("Guild_Button_Applied"),
                    game.GuildCell("Wicks")!.SceneObject.Child("ApplyButton/Text").Get<Text>().Value);
                game.Screenshot("guild-applied");
            },
            static game =>
            {
                game.PlayGuildAs("bea", GuildSteps.Bea);
                game.OpenGuild();
                game.WaitFor(() => game.Shows($"{Main}/Manage/SubFunctions/manageFunc/ApplyList/Image"));
                game.Click($"{Main}/Manage/SubFunctions/manageFunc/ApplyList");
                game.WaitFor(() => game.All<GuildApplyItemUI>().Any(cell => cell.uid == GuildSteps.Ada));
                game.Screenshot("guild-applications");
                game.Click(game.All<GuildApplyItemUI>().First(cell => cell.uid == GuildSteps.Ada).SceneObject.Child("Consent"));
                game.WaitFor(() => game.MemberRow(GuildSteps.Ada) is not null);
                game.Press(Key.Escape);
                game.WaitUntilGone("FuncApplyPanel(Clone)");

                game.Click(game.MemberRow(GuildSteps.Ada)!.SceneObject);
                game.WaitFor(() => game.Shows<GuildUserInfoWindowUI>() && game.CanClick("GuildSetting/Base/Panel/Promotion"));
                game.Screenshot("guild-member-actions");
                game.Click("GuildSetting/Base/Panel/Promotion");
                game.Click("YesButton");
                game.WaitFor(() => GuildSystem.Instance.guildInfo.MemberUnits[GuildSteps.Ada].Position == GUILD_POSITION.GpLeader);
                game.Press(Key.Escape);
                game.WaitUntilGone("USERInfoWindow(Clone)");

                game.Click($"{Main}/Manage/SubFunctions/manageFunc/Setting");
                game.Click("FuncSettingPanel(Clone)/Window/SecBorder/Content/GuildNameBg/modifyBtn");
                game.WaitForTipsToFade();
                game.Screenshot("guild-rename");
                game.Find<GuildFuncChangeGuildNameUI>().SceneObject.Child<InputField>("Window/SecBorder/Content/Input").Value = "";
                game.TypeInto("FuncChangeGuildNamePanel(Clone)/Window/SecBorder/Content/Input", "Lanternwicks");
                game.Click("FuncChangeGuildNamePanel(Clone)/Window/SecBorder/ComfirmBtn");
                game.WaitFor(() => game.TextOf($"{Main}/Manage/FlagBg/GuildNameText") == "Lanternwicks");
                // A refused change of the join mode puts the toggles back as the guild has it.
                const string Toggles = "FuncSettingPanel(Clone)/Window/SecBorder/ApplySetPanel/Toggles";
                game.Interfere(MSG_CMD.GameGuildModify, new Interference.Refuse());
                game.Click($"{Toggles}/Auto/Toggle");
                game.WaitFor(() => game.Find($"{Toggles}/Manual/Toggle").Get<Toggle>().IsOn);
                Assert.False(game.Find($"{Toggles}/Auto/Toggle").Get<Toggle>().IsOn);
                game.Click($"{Toggles}/Auto/Toggle");
                game.WaitFor(() => GuildSystem.Instance.guildInfo.GuildTinyInfo.AutoAdd);
                game.WaitForTipsToFade();
                game.Screenshot("guild-settings");
                game.Press(Key.Escape);
                game.WaitUntilGone("FuncSettingPanel(Clone)");

                game.Click($"{Main}/Right/FunctionBtns/log");
                game.WaitFor(() => game.All<GuildLogItemUI>().Count >= 4);
                game.Screenshot("guild-log");

                // One invitation a minute: the second one waits.
                game.Click($"{Main}/Manage/SubFunctions/manageFunc/Invite");
                game.WaitFor(game.Shows<GuildFuncChangeTextUI>);
                game.Screenshot("guild-invite");
                game.Click("FuncChangeTextPanel(Clone)/Window/SecBorder/ComfirmBtn");
                game.WaitUntilGone("FuncChangeTextPanel(Clone)");

                // The invitation is posted to the recruiting channel, which opens on it.
                game.WaitFor(() => game.Shows<ChatWindowUI>() && ChatSystem.Instance.RecruitChatRecord.Count > 0);
                game.Screenshot("guild-invite-posted");
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<ChatWindowUI>());

                game.Click($"{Main}/Manage/SubFunctions/manageFunc/Invite");
                game.Click("FuncChangeTextPanel(Clone)/Window/SecBorder/ComfirmBtn");
                game.WaitForText("before you post again");
            },
            static game =>
            {
                game.PlayGuildAs("ada", GuildSteps.Ada);
                game.OpenGuild();
                Assert.True(game.Shows<GuildMainUI>());
                game.Click($"{Main}/Manage/SubFunctions/manageFunc/ExitGuildBtn");
                game.Click("YesButton");
                game.WaitFor(() => game.GuildCell("Lanternwicks") is not null);
                var cell = game.GuildCell("Lanternwicks")!;
                Assert.Equal("Guild_Button_4", cell.SceneObject.Child<LocalizationText>("ApplyButton/Text").Key);
                game.Click(cell.SceneObject.Child("ApplyButton"));
                game.WaitFor(() => game.Shows<GuildMainUI>() && game.MemberRow(GuildSteps.Ada) is not null);
                game.Screenshot("guild-joined-at-once");

                // The guild's own shop, paid in the coins of its bosses.
                game.Click($"{Main}/Right/FunctionBtns/shop");
                game.WaitFor(() => game.Shows<RefreshShopUI>() && game.All<RefreshShopItem>().Any(cell => cell.binShopSubItem?.CostId == 6005));
                game.Screenshot("guild-shop");
            });
    }

    public sealed class InvitationsAndBatches
    {
        // An invitation spends the minute only when the chat takes it, and goes nowhere while no recruiting channel is known.
        [Fact]
        public void AnInvitationThatWasNotPostedLeavesTheMinuteUnspent() => Scenario.Run(static game =>
        {
            FoundWicks(game);
            void Invite()
            {
                game.Click($"{Main}/Manage/SubFunctions/manageFunc/Invite");
                game.Click("FuncChangeTextPanel(Clone)/Window/SecBorder/ComfirmBtn");
            }

            var channels = ChatSystem.Instance.CurChatChannelInfos!;
            var recruiting = channels[CHAT_CHANNEL_TYPE.Recruit];
            channels.Remove(CHAT_CHANNEL_TYPE.Recruit);
            Invite();
            game.WaitForText("recruiting channel isn't known");
            game.Screenshot("guild-invite-no-channel");
            Assert.Equal(0, game.TimesSent(MSG_CMD.CmdChatTalkReq));
            Assert.False(game.Shows<ChatWindowUI>());
            channels[CHAT_CHANNEL_TYPE.Recruit] = recruiting;
            game.WaitForTipsToFade();

            game.Interfere(MSG_CMD.CmdChatTalkReq, new Interference.Refuse(MSG_RESULT_ID.Fail));
            Invite();
            game.WaitFor(() => game.Shows<ChatWindowUI>() && game.TimesSent(MSG_CMD.CmdChatTalkReq) == 1);
            game.Frames(5);
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ChatWindowUI>());
            game.WaitForTipsToFade();

            // Refused, it may be sent again at once, to the channel that the chat named.
            Invite();
            game.WaitFor(() => game.Shows<ChatWindowUI>() && ChatSystem.Instance.RecruitChatRecord.Count > 0);
            Assert.False(game.ShowsText("before you post again"));
            Assert.All(game.Sent<ChatTalkReq>(MSG_CMD.CmdChatTalkReq), sent => Assert.Equal(recruiting.ChatChannel, sent.ChatWith.ChatChannel));
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ChatWindowUI>());
            Invite();
            game.WaitForText("before you post again");
        });

        // An agreement to all that comes back after its window was closed still shows the new member in the guild's list.
        [Fact]
        public void ABatchAnsweredAfterItsWindowClosedStillShowsTheNewMember() => Scenario.Run(static game =>
        {
            FoundWicks(game);

            using var ada = Applicant(game);
            Assert.Equal(MSG_RESULT_ID.Success, ada.Ask(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = GuildSystem.Instance.guildID }));
            game.WaitFor(() => game.Shows($"{Main}/Manage/SubFunctions/manageFunc/ApplyList/Image"));
            game.Click($"{Main}/Manage/SubFunctions/manageFunc/ApplyList");
            game.WaitFor(() => game.All<GuildApplyItemUI>().Any(cell => cell.uid == ada.Uid));

            var answer = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GuildAgree, new Interference.Hold(answer.Task));
            game.Click("FuncApplyPanel(Clone)/Window/SecBorder/AllConsent");
            game.Click("YesButton");
            game.WaitFor(() => game.TimesSent(MSG_CMD.GuildAgree) == 1);
            // The window goes while the answers are on their way, as when nothing holds the screen for them.
            Lanternfall.Network.NetworkTipsUI.EnableWaitingUI(false);
            game.Click("FuncApplyPanel(Clone)/Window/closeBtn");
            game.WaitUntilGone("FuncApplyPanel(Clone)");
            Lanternfall.Network.NetworkTipsUI.EnableWaitingUI(true);
            game.LetGo(answer);
            game.WaitFor(() => game.MemberRow(ada.Uid) is not null);
            game.Screenshot("guild-batch-after-close");
        });
    }

    public sealed class ApplicationsAsTheyCome
    {
        // The chairman keeps the applications open while a player applies: the list shows him as soon as the red dot does.
        [Fact]
        public void AnOpenListShowsAnApplicationThatArrives() => Scenario.Run(static game =>
        {
            FoundWicks(game);
            game.Click($"{Manage}/ApplyList");
            game.WaitFor(() => game.Shows("FuncApplyPanel(Clone)/Window/SecBorder/EmptyTips"));
            game.Screenshot("guild-applications-none");

            using var ada = Applicant(game);
            Assert.Equal(MSG_RESULT_ID.Success, ada.Ask(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = GuildSystem.Instance.guildID }));
            game.WaitFor(() => game.Shows($"{Manage}/ApplyList/Image"), what: "the red dot of the applications");
            game.WaitFor(() => game.All<GuildApplyItemUI>().Any(cell => cell.uid == ada.Uid), what: "the application in the open list");
            Assert.False(game.Shows("FuncApplyPanel(Clone)/Window/SecBorder/EmptyTips"));
            game.Screenshot("guild-applications-arrived");

            // Answered from the open list, it leaves it, and the list tells that none is left.
            game.Click(game.All<GuildApplyItemUI>().Single(cell => cell.uid == ada.Uid).SceneObject.Child("Consent"));
            game.WaitFor(() => game.MemberRow(ada.Uid) is not null && game.Shows("FuncApplyPanel(Clone)/Window/SecBorder/EmptyTips"));
            Assert.DoesNotContain(game.All<GuildApplyItemUI>(), cell => cell.uid == ada.Uid);
        });
    }

    public sealed class PostsAndPrices
    {
        // Every post sees the management buttons; those his post may not use answer that it doesn't allow it and open
        // nothing: a member none of them, an elder the applications alone, the chairman all of them.
        [Fact]
        public void EachPostOpensWhatItMayAndIsToldWhatItMayNot() => Scenario.Run(static game =>
        {
            game.PlayGuildAs("bea", GuildSteps.Bea);
            var refusal = ResBinData.Instance.GetLanguage("Guild_Tips_17");
            (string Button, string Panel)[] buttons =
            [
                ($"{Manage}/ApplyList", "FuncApplyPanel(Clone)"),
                ($"{Manage}/Setting", "FuncSettingPanel(Clone)"),
                ($"{Main}/Manage/FlagBg/Notice/modifyBtn", "FuncSettingPanel(Clone)"),
            ];
            foreach (var (post, picture, opens) in new[]
            {
                (GUILD_POSITION.GpNormal, "guild-member", new[] { false, false, false }),
                (GUILD_POSITION.GpLeader, "guild-elder", new[] { true, false, false }),
                (GUILD_POSITION.GpBoss, null, new[] { true, true, true }),
            })
            {
                game.Reconnect(turn => GuildSteps.Seat(turn, post));
                game.OpenGuild();
                game.WaitFor(() => game.MemberRow(GuildSteps.Marigold) is not null);
                if (picture is not null)
                    game.Screenshot(picture);
                foreach (var ((button, panel), open) in buttons.Zip(opens))
                {
                    Assert.True(game.CanClick(button), $"{button} as {post}");
                    game.Click(button);
                    if (open)
                    {
                        game.WaitFor(() => game.Shows(panel), what: $"{panel} as {post}");
                        Assert.False(game.ShowsText(refusal));
                        // The notice's button opens the notice's editor over the settings: one Escape each.
                        for (var press = 0; press < 3 && game.Shows(panel); press++)
                        {
                            game.Press(Key.Escape);
                            game.Wait(0.5f);
                        }
                        game.WaitUntilGone(panel);
                    }
                    else
                    {
                        game.WaitForText(refusal);
                        Assert.False(game.Shows(panel), $"{panel} as {post}");
                        AssertTipClearOfFrames(game, refusal);
                        if (picture is not null && button == buttons[0].Button)
                            game.Screenshot($"{picture}-refused");
                        game.WaitForTipsToFade();
                    }
                }
                game.Press(Key.Escape);
                game.WaitUntilGone(Main);
            }
        });

        // A chairman who can't leave his guild while others are in it, and taps again and again, reads one tip at a time.
        [Fact]
        public void ARepeatedRefusalShowsOneTip() => Scenario.Run(static game =>
        {
            game.PlayGuildAs("bea", GuildSteps.Bea);
            game.Reconnect(turn => GuildSteps.Seat(turn, GUILD_POSITION.GpBoss));
            game.OpenGuild();
            game.WaitFor(() => game.MemberRow(GuildSteps.Marigold) is not null);
            for (var tap = 0; tap < 4; tap++)
            {
                game.Click($"{Manage}/ExitGuildBtn");
                game.Wait(0.2f);
            }
            var refusal = ResBinData.Instance.GetLanguage("Guild_Tips_7");
            Assert.Single(game.All<MessageTips>(), tip => tip.ContentLabel.Value == refusal);
            game.Screenshot("guild-tips-repeated");
            AssertTipClearOfFrames(game, refusal);
        });

        // A player seen to be short of the price, by a single diamond, is told so before the dialog asks him to spend it;
        // nothing is sent and he keeps what he had. (One whose diamonds went meanwhile hears the server's refusal after OK.)
        [Fact]
        public void FoundingWithoutThePriceSaysSoBeforeAsking() => Scenario.Run(static game =>
        {
            game.PlayGuildAs("bea", GuildSteps.Bea);
            game.Reconnect(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - 299));
            game.OpenGuild();
            game.TypeInto($"{Create}/GuildNameInput", "Wicks");
            game.Click($"{Create}/CreateButtonRow/CreateButton");
            game.WaitForText(ResBinData.Instance.GetLanguage("HeroSystem_Reset_tip"));
            game.Wait(0.5f);
            Assert.False(game.Shows("GuildCreateDlg(Clone)/board/OkBtn"));
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameGuildCreate));
            Assert.Equal(299, game.Stored.CountOf(GoodsIds.Diamond));
            game.Screenshot("guild-found-short-before-asking");
        });
    }

    /// <summary>A tip of the guild's hall lies on one of its panels or beside them, never across a panel's frame.</summary>
    private static void AssertTipClearOfFrames(Game game, string text)
    {
        game.Wait(0.3f);
        var tip = game.All<MessageTips>().Single(tip => tip.ContentLabel.Value == text);
        var board = UISpace.ScreenRect(tip.BoardSprte1.RectTransform);
        foreach (var panel in new[] { "Manage/FlagBg", "Manage/MemberPanel", "Right/FunctionBtns", "Right/Log" }.SelectMany(path => game.FindAll($"{Main}/{path}")))
        {
            var frame = UISpace.ScreenRect(panel.RectTransform);
            Assert.True(!board.Overlaps(frame) || frame.Contains(board), $"\"{text}\" at {board} across {panel.Path} at {frame}");
        }
    }

    /// <summary>Another player on the line beside, at the level at which guilds open to him.</summary>
    private static ChatPeer Applicant(Game game)
    {
        var ada = new ChatPeer(game, "ada");
        game.Server.Game.Change(ada.Uid, turn =>
        {
            Bag.Grant(turn, GoodsIds.PlayerExp, 300);
            return true;
        });
        return ada;
    }

    /// <summary>Bea founds a guild of her own and sees its hall.</summary>
    private static void FoundWicks(Game game)
    {
        game.PlayGuildAs("bea", GuildSteps.Bea);
        game.OpenGuild();
        game.TypeInto($"{Create}/GuildNameInput", "Wicks");
        game.Click($"{Create}/CreateButtonRow/CreateButton");
        game.Click("GuildCreateDlg(Clone)/board/OkBtn");
        game.WaitFor(game.Shows<GuildMainUI>);
    }
}
