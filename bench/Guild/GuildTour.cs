using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Bench;

// The chairman of a residents' guild opens the guild with its log, its applications and its settings, whose flag, name and
// notice each open their own window, and the guild boss with its rewards.
internal sealed class GuildTour : TourEntries
{
    private const uint Lamplighters = 1;
    private const int ExperienceForTheGuild = 300;

    public override void Equip(Turn turn)
    {
        if (turn.Player.Level < 3)
            Bag.Grant(turn, GoodsIds.PlayerExp, ExperienceForTheGuild);
        Guilds.Enrol(turn, Lamplighters);
        Guilds.TakeTheChair(turn);
    }

    public override TourStop[] Stops =>
    [
        Called(
            nameof(GuildUI), () => Messenger.Broadcast(MSG_DEFINE.MSG_GUILD_BASEUI_OPEN), Switched("Right/FunctionBtns/log"),
            Clicked("Manage/SubFunctions/manageFunc/ApplyList"),
            Clicked(
                "Manage/SubFunctions/manageFunc/Setting",
                Clicked("Window/SecBorder/Content/Flag/FlagReplaceBtn"),
                Clicked("Window/SecBorder/Content/GuildNameBg/modifyBtn"),
                Clicked("Window/SecBorder/Content/GuildNotice/modifyBtn"))),
        Called(nameof(GuildBossWindow), () => Messenger.Broadcast(MSG_DEFINE.MSG_GUILD_OPEN_BOSS_UI),
            Clicked("UIRoot/Content/RightPanel/BottomPanel/RewardBtn")),
    ];
}
