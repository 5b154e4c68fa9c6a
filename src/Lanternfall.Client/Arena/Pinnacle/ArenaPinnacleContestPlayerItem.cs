namespace Lanternfall.Arena;

/// <summary>
/// A cell of the bracket: the player who reached this stage, or the stage's caption while nobody has, the frame of the
/// stage's place, and the replay of the match that brought the player here.
/// </summary>
public sealed class ArenaPinnacleContestPlayerItem : GameComponent
{
    public const string ChampionEffect = "EF_ArenaPinnacleArenaPanel01";

    // The frame of an empty cell by the place its stage stands for; other places keep the frame they had.
    private static readonly Dictionary<uint, uint> FrameByPlace = new() { [1] = 610003, [4] = 610002, [8] = 610001, [64] = 0 };

    private readonly PinnacleReplays replays = new();
    private PinnacleHead? head;
    private SceneObject? playReplayBtn;

    public uint UserId => Head.UserId;

    public List<uint> ReplayIds { get; private set; } = [];

    public uint Rank { get; private set; }

    private PinnacleHead Head => head ??= Bind();

    private SceneObject Line => Transform.Parent!.SceneObject.Child("Line");

    public void Release()
    {
        _ = Head;
        Line.SetActive(false);
        playReplayBtn?.SetActive(false);
        UiColors.AllImgGreySet(SceneObject, false);
    }

    /// <summary>Lights the winner's line, or greys the loser.</summary>
    public void SetShowOrHide(bool isShow)
    {
        if (isShow)
            Line.SetActive(true);
        UiColors.AllImgGreySet(SceneObject, !isShow);
    }

    public void SetUserInfo(uint userId)
    {
        var caption = Child<Text>("ShowName");
        caption.Enabled = userId == 0;
        Head.Show(userId, () => IsAlive && UserId == userId, () =>
        {
            // A winner's line stands in for his name.
            if (Line.ActiveSelf)
                (Child<Text>("PlayerName").Value, Child<Text>("GuildName").Value) = ("", "");
        });
    }

    public void SetRank(uint rank)
    {
        Rank = rank;
        if (UserId != 0)
            return;
        SceneObject.FindChild(ChampionEffect)?.SetActive(false);
        if (FrameByPlace.TryGetValue(rank, out var frame))
            UtilityWidgets.SetHeadFrameIconByFrameIcon(Child<Image>("PlayerHead/FrameIcon"), frame);
        if (rank != 1)
            return;
        var effect = SceneObject.FindChild(ChampionEffect) ?? ResourceSystem.Instance.LoadPrefab(ChampionEffect, Transform)!;
        effect.Name = ChampionEffect;
        effect.SetActive(true);
        effect.Transform.LocalScale = new Vector3(1);
        effect.Transform.LocalPosition = new Vector3(0);
        effect.Transform.SetAsFirstSibling();
    }

    public void SetShowName(string content)
    {
        var caption = Child<Text>("ShowName");
        caption.Value = content;
        caption.SetActive(true);
    }

    public void SetReplayId(List<uint> replayId)
    {
        playReplayBtn?.SetActive(false);
        ReplayIds = [.. replayId];
        if (ReplayIds.Count == 0)
            return;
        if (playReplayBtn is null)
        {
            playReplayBtn = ResourceSystem.Instance.LoadPrefab("ArenaPlayBackBtn", Child("PlayerHead").Transform)!;
            playReplayBtn.Get<Button>().OnClick(OnPlayReplay);
        }
        playReplayBtn.SetActive(true);
    }

    public void OnClickBtn()
    {
        Log.Warning($"获取用户信息：{UserId}");
        if (UserId != 0)
            ArenaPinnacleUserInformationPanel.Create(UserId, null);
    }

    public void OnPlayReplay()
    {
        var hub = SceneObject.FindInParents<ArenaUI>();
        replays.Load(ReplayIds, () => IsAlive, null, battles =>
            BattleAdjustmentMatchDetailsPanel.Create(battles, hub?.Transform ?? CommonRoots.comRootCanvas, true));
    }

    protected override void OnCreate() => _ = Head;

    private PinnacleHead Bind()
    {
        var bound = PinnacleHead.Of(SceneObject);
        Child<Button>("PlayerHead").OnClick(OnClickBtn);
        Child<Text>("PlayerName").Value = "";
        Child<Text>("GuildName").Value = "";
        return bound;
    }
}
