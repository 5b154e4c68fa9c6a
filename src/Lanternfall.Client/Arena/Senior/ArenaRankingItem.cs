/*
 * Draws one row of the senior arena's ladder and answers clicks on it. RefreshData keeps the given
 * place and redraws the whole row from it: medal or number, tier, rate and the player's card.
 * OnPointerClick reads that kept place later to choose between doing nothing, a tip and the user's
 * info window. OnCreate wires the candidate mark's button once, while RefreshData decides for each
 * place whether the mark shows.
 */
using Lanternfall.Social;

namespace Lanternfall.Arena;

/// <summary>A place of the senior ladder: who holds it, with the tier and treasure rate that its score gives.</summary>
public sealed class ArenaRankingItem : Component, IPointerClickHandler
{
    private ArenaRankInfo? info;

    public void RefreshData(ArenaRankInfo place, int index)
    {
        info = place;
        var medal = Child<Image>("RankingIcon");
        // Medal and number exclude each other: rank 2 loads ranking_medal_2 and hides the number,
        // rank 4 shows "4", and rank 0 shows the text of Arena-21.
        medal.SetActive(place.Rank is >= 1 and <= 3);
        if (place.Rank is >= 1 and <= 3)
            AtlasSprites.GetAtlas(EnSpriteAtlas.RankingUI, medal, $"ranking_medal_{place.Rank}");
        var number = Child<Text>("RankingText");
        number.SetActive(place.Rank is 0 or > 3);
        number.Value = place.Rank == 0 ? ResBinData.Instance.GetLanguage("Arena-21") : $"{place.Rank}";

        var tier = ResBinData.Instance.GetCurrentArenaSeniorBotByScores((int)place.Score);
        var tierIcon = Child<Image>("ArenaRankIcon");
        tierIcon.SetActive(tier is not null);
        if (tier is not null)
        {
            var name = ArenaSeniorTiers.TierName(tier);
            // The id is added only for tier rows at RankPostion 1 with an id up to 100, so row 37
            // reads as its name followed by "(37)".
            if (tier.RankPostion == 1 && tier.Id <= 100)
                name += $"({tier.Id})";
            Child<Text>("ArenaRankIcon/Text").Value = name;
            AtlasSprites.GetAtlas(EnSpriteAtlas.ArenaUI, tierIcon, ArenaSeniorTiers.TierIcon(tier));
        }
        Child<Text>("ArenaGoodPntBg/ArenaGoodPnt").Value = ArenaSeniorTiers.RateText(tier);

        UtilityWidgets.SetHeadFrameIcon(place.Uid, Child<Image>("PlayerHead/HeadFrame"));
        if (place.Icon == 0)
            Log.Error($"错误，服务器返回对手用户内容为空，本地做容错处理，用户uid:{place.Uid}");
        Child<Image>("PlayerHead").ShowGoods(place.Icon == 0 ? ArenaOrdinaryArenaPanel.MissingHeadId : place.Icon);
        Child<Text>("PlayerName").Value = place.NickName;
        Child<Text>("LevelBg/PlayerLevel").Value = $"{place.Level}";
        Child<Text>("FightingBg/FightNum").Value = $"{place.ArenaFmtPower}";

        // Those whom the next tournament would draw carry its mark, which opens the qualifiers.
        Child("PeakArenaCandidate").SetActive(ArenaPinnacleSystem.Instance.IsPeakArenaCandidate(place.Uid));
    }

    protected override void OnCreate() =>
        Child<Button>("PeakArenaCandidate").OnClick(() => ArenaQualificationsRankingPanel.Creat(SceneObject.FindInParents<ArenaUI>()?.Transform));

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A row not yet filled, or the player's own, ignores the click.
        if (info is null || info.Uid == DataCenter.Instance.userID)
            return;
        if (info.Uid < ArenaSystem.BotUidBound)
            MessageTips.CreateTips("Arena-35");
        else
            Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, info.Uid, CommonRoots.comRootCanvas, FriendEnum.UserinfoWindowType.normal);
    }
}
