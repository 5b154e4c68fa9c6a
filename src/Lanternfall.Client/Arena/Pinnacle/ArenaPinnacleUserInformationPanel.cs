/*
 * Shows one contestant's card in a window of its own. Create takes either a user id, whose details
 * are requested from ArenaPinnacleSystem, or a reply already at hand; both ways meet in
 * SetUserInfo(GamePeakArenaUserInfoRsp). That method fills the identity texts, rebuilds the three
 * team rows and finally sets the sacred-ground levels. The window can be filled again, so each
 * step replaces what an earlier fill left.
 */
using Lanternfall.Dungeon;
using Lanternfall.Login;

namespace Lanternfall.Arena;

/// <summary>
/// A contestant's card as the tournament sees him: who he is, the power and the three teams he fights with, and his
/// sacred-ground levels.
/// </summary>
public sealed class ArenaPinnacleUserInformationPanel : WindowComponent
{
    private const string TemplatePath = "ArenaPinnacleUserInformationPanel";

    /// <summary>
    /// Compared with the card's RididoMaster to switch pg_isTrainer; the guild text depends on the
    /// length of GuildName instead.
    /// </summary>
    public const uint NoGuildMarker = 0;

    /// <summary>
    /// The index is the career number and the text is the name of the row's child object, so order
    /// and spelling must match both the level data and the prefab. Index 0 takes the global level,
    /// 1 to 4 are keys of Career2Level.
    /// </summary>
    private static readonly string[] Careers = ["Ridido", "Warrior", "Ranger", "Warlock", "Pastor"];

    public uint UserId { get; private set; }

    public GamePeakArenaUserInfoRsp? UserInfo_ { get; private set; }

    public static ArenaPinnacleUserInformationPanel Create(uint userId, Transform? parent)
    {
        var panel = Open(parent);
        panel.SetUserInfo(userId);
        return panel;
    }

    public static ArenaPinnacleUserInformationPanel Create(GamePeakArenaUserInfoRsp reply, Transform? parent)
    {
        var panel = Open(parent);
        panel.SetUserInfo(reply);
        return panel;
    }

    public void SetUserInfo(uint userId)
    {
        // Set before the request, because the answer is checked against it: after calls for 5 and
        // then 7, the answer for 5 finds 7 here and is ignored.
        UserId = userId;
        if (userId == 0)
        {
            // Id 0 stands for nobody: head and frame get their neutral pictures and no request is
            // sent.
            AtlasSprites.GetAtlas(EnSpriteAtlas.Common, Child<Image>("Content/PlayerHead"), PinnacleHead.NobodyHead);
            AtlasSprites.GetAtlas(EnSpriteAtlas.Common, Child<Image>("Content/PlayerHead/PlayerHeadFrame"), "portrait_k_ordinary");
            return;
        }
        ArenaPinnacleSystem.Instance.GetPinnacleTinyUserInfo(userId, reply =>
        {
            if (IsAlive && UserId == userId)
                SetUserInfo(reply);
        });
    }

    public void SetUserInfo(GamePeakArenaUserInfoRsp reply)
    {
        UserInfo_ = reply;
        SetUserInfo(reply.UserInfo ?? new TinyUserInfo());
        Child<Text>("Content/FightNum").Value = $"{reply.FmtPower}";
        var list = Child("Content/List").Transform;
        // SetTeamFmt adds a new row on each call, so the old ones must go first or a second fill
        // would show six. Counting down keeps the remaining indices valid while children
        // disappear.
        for (var index = list.ChildCount - 1; index >= 0; index--)
            list.GetChild(index).SceneObject.DestroyNow();
        SetTeamFmt(1, reply.PeakArenaFmt1);
        SetTeamFmt(2, reply.PeakArenaFmt2);
        SetTeamFmt(3, reply.PeakArenaFmt3);
        RefreshHolySpirit(reply.HolySpirit);
    }

    public void SetUserInfo(TinyUserInfo card)
    {
        PinnacleHead.ShowName(Child<Text>("Content/Table/LvText/PlayerName"), card.NickName, UserId);
        // Rich text is off so that markup typed into a guild name shows as plain characters.
        var guild = Child<Text>("Content/Table/Guild/Info/GuildName");
        (guild.RichText, guild.LineBreaks) = (false, false);
        guild.Value = card.GuildName.Length > 0 ? card.GuildName : ResBinData.Instance.GetLanguage("Arena-136");
        Child("Content/Table/Guild/Info/pg_isTrainer").SetActive(card.RididoMaster == NoGuildMarker);
        PinnacleHead.ShowHead(Child<Image>("Content/PlayerHead"), card.Icon, UserId);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(Child<Image>("Content/PlayerHead/PlayerHeadFrame"), card.FrameIcon);
        Child<Text>("Content/Table/UidText").Value = $"{ResBinData.Instance.GetLanguage("UID")}: {UserId}";
        Child<Text>("Content/Table/AfkCheckPoint/AfkCheckPointText").Value = ResBinData.Instance.GetClearedStageText(card.AfkCheckpointId);
        // A server id that LoginFace does not know leaves this text empty.
        var servers = Child<Text>("Content/Table/Servers/ServersText");
        // The zone is named as the window's own list of zones names it, in the player's language.
        servers.Value = LoginFace.TryGetServer(card.RegServerId, out var server)
            ? string.Format(
                System.Globalization.CultureInfo.InvariantCulture, ResBinData.Instance.GetLanguage("Arena-134"), PinnacleZones.NameOf(card.RegServerId, server.Name ?? ""))
            : "";
        Child<Text>("Content/Table/LvText").Value =
            string.Format(System.Globalization.CultureInfo.InvariantCulture, ResBinData.Instance.GetLanguage("Arena-157"), card.Level);
    }

    /// <summary>One team's row: a hero at each position it holds, the empty positions keep their placeholder.</summary>
    public void SetTeamFmt(int number, IDictionary<uint, RoleUnit> team)
    {
        var row = ResourceSystem.Instance.LoadPrefab(nameof(ArenaPinnacleUserInformationPanelTeamItem), Child("Content/List").Transform)!
            .Get<ArenaPinnacleUserInformationPanelTeamItem>();
        // Teams 1, 2 and 3 take the titles Arena-23, Arena-24 and Arena-25.
        row.SetTitle($"Arena-{number + 22}");
        row.Refresh(team);
    }

    /// <summary>The sacred-ground levels: the global one, and for each career its level with a dot lit per skill it has taught.</summary>
    public void RefreshHolySpirit(holy_spirit_info? info)
    {
        // Missing info skips only the logging; the rows below are still filled, with level 0.
        if (info is not null)
        {
            Log.Warning($"圣灵 全局等级： {info.GlobalLevel}");
            foreach (var (career, level) in info.Career2Level)
                Log.Warning($"圣灵 职业等级： {career}---{level}");
        }
        // One dot for each part of the setting: a value such as "10|20|30" gives three.
        var dots = ResBinData.Instance.GetDictionary("SacredGroundCareerLevelSkillShow").Split('|').Length;
        for (var career = 0; career < Careers.Length; career++)
        {
            var row = Child($"Content/defensive lineup/OccupationList/{Careers[career]}");
            // A career absent from Career2Level counts as level 0.
            var level = career == 0 ? info?.GlobalLevel ?? 0 : info?.Career2Level.GetValueOrDefault((uint)career) ?? 0;
            row.Child<Text>("Level").Value = $"{level}";
            var grid = row.Child("Gird");
            grid.SetActive(career != 0);
            if (career == 0)
                continue;
            // The first child serves as the template, so the grid must hold at least one. Counting
            // what is already there means a second fill adds no more dots.
            while (grid.Transform.ChildCount < dots)
                grid.Transform.GetChild(0).SceneObject.Clone(grid.Transform);
            var lit = DungeonFace.CareerSkillsLit(career, level);
            // With lit at 2, the dots at index 0 and 1 get the lit picture and the rest the dark
            // one, which also resets dots from an earlier fill.
            foreach (var (dot, index) in grid.FindAllInChildren<Image>().Select((dot, index) => (dot, index)))
                AtlasSprites.GetAtlas(EnSpriteAtlas.SacredGroundUI, dot, index < lit ? "SacredGround_skill_dian_1" : "SacredGround_skill_dian");
        }
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate() => OnClick("Mask", WindowCloseEvent, ClickSound.None);

    /// <summary>
    /// Without a parent the window opens under the common root canvas.
    /// </summary>
    private static ArenaPinnacleUserInformationPanel Open(Transform? parent) =>
        Windows.OpenNow(TemplatePath, parent ?? CommonRoots.comRootCanvas, BackButton.Closes)
            .Get<ArenaPinnacleUserInformationPanel>();
}
