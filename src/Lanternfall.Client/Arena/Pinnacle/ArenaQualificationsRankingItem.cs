using Lanternfall.Social;

namespace Lanternfall.Arena;

/// <summary>A seed of the qualifiers: place, head, level, name, senior defence power and qualifying score.</summary>
public sealed class ArenaQualificationsRankingItem : GameComponent
{
    public RankUnit? RankUnit_ { get; private set; }

    public void RefreshData(RankUnit uiUnit, int index)
    {
        RankUnit_ = uiUnit;
        var card = uiUnit.UserInfo ?? new TinyUserInfo();
        // The window orders the seeds itself, so a row's place is where it stands in the list.
        Child<Text>("RankingText").Value = $"{index + 1}";
        PinnacleHead.ShowName(Child<Text>("PlayerName"), card.NickName, uiUnit.Uid);
        PinnacleHead.ShowHead(Child<Image>("PlayerHead"), card.Icon, uiUnit.Uid);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(Child<Image>("PlayerHead/PlayerHeadFrame"), card.FrameIcon);
        Child<Text>("LevelBg/PlayerLevel").Value = $"{card.Level}";
        Child<Text>("FightingBg/FightNum").Value = $"{card.ArenaSeniorFmtPower}";
        Child<Text>("QualificationsText").Value = $"{uiUnit.Score}";
    }

    public void OnClickHeadIconBtn()
    {
        if (RankUnit_ is not { } unit || unit.Uid == DataCenter.Instance.userID)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(22004);
        Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, unit.Uid, (Transform?)null, FriendEnum.UserinfoWindowType.normal);
    }

    protected override void OnCreate() => OnClick("PlayerHead", OnClickHeadIconBtn, ClickSound.None);
}
