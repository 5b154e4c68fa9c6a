using Lanternfall.Login;
using Lanternfall.Town;

namespace Lanternfall.Social;

/// <summary>Holds the player's own card, and the summoner who fights beside them.</summary>
[FeatureService(Provides = [typeof(ISummoners), typeof(ISharing)])]
public sealed class MainRoleSystem : Service<MainRoleSystem>, IPlayerCard, ISummoners, ISharing
{
    private const uint DefaultSummonerId = 1;

    private uint roleId;

    public uint currentMainRoleId
    {
        get => roleId == 0 ? DefaultSummonerId : roleId;
        set => roleId = value;
    }

    /// <summary>Shared with the login snapshot, and changed in place. It is blank until the login.</summary>
    public TinyUserInfo currentTinyUserInfo { get; set; } = new();

    public List<uint> GetSummonerList() => [currentMainRoleId];

    /// <summary>Every summoner of the table; the list is the caller's.</summary>
    public List<uint> GetUnlockedMainRole() => [.. ResBinData.Instance.GetAllSummoner().Select(row => row.Id)];

    public void SendFightingMainRole(uint summonerId, Action onDone) =>
        Server.Send(MSG_CMD.GameSetSummoner, new CsFormation { SummonerId = summonerId }, _ =>
        {
            currentMainRoleId = summonerId;
            onDone();
        });

    public void CreateUI() => MainRoleUI.Create();

    List<uint> ISummoners.SummonerList() => GetSummonerList();

    void ISharing.OpenShare(ShareType kind, Action? pose, Action? unpose) => SharePanel.Create(kind, pose, unpose);

    protected override void OnInitialize()
    {
        Listen(LoginEvents.MSG_LOGIN_SUMMONER, summoner => currentMainRoleId = summoner);
        Listen(LoginEvents.MSG_LOGIN_CARD, card => currentTinyUserInfo = card);
        Listen(TownEvents.MSG_SHOW_MAIN_ROLE_LIST, CreateUI);
        NetworkDefine.NamePresses("Network-PressProfile", MSG_CMD.GameSetIcon, MSG_CMD.CmdGameSetFrameIconReq, MSG_CMD.GameSetNickName);
        NetworkDefine.NamePress(MSG_CMD.GameSetSummoner, "Network-PressSummoner");
        // The gift code's window, opened from the settings, has no service of its own: the player's own names its press.
        NetworkDefine.NamePress(MSG_CMD.GameExchangeCode, "Network-PressGiftCode");
        // The event carries the name as shown, the stand-in for a nameless player; the card keeps the name he has.
        Listen(SocialEvents.MSG_PLAYER_NICKNAME, _ => currentTinyUserInfo.NickName = DataCenter.Instance.PlayerNickName);
    }
}
