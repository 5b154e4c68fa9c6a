using Lanternfall.Town;
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// A guild's invitation in the recruiting channel, with a button that applies to it. What the invitation carries is shown at
/// once; the guild's own card, asked for each time, brings the member count and, for another player's invitation, the
/// button. The guild's name is its founder's words and is shown as plain text.
/// </summary>
public sealed class ChatGuildPanel : GameComponent
{
    public const string TemplatePath = "Prefabs/ExternalSystem/ChatWindows/guildPanel";

    private Image flag = null!;
    private Text guildName = null!;
    private Text peopleNum = null!;
    private Button joinBtn = null!;
    private LocalizationText joinBtnText = null!;
    private Text content = null!;
    private ChatSingleRecordData? data;
    private float borderOriginSize;
    private float contentOriginSize;
    private GuildTinyInfo? guild;

    public static ChatGuildPanel Create(Transform parent, RectTransform sample)
    {
        var panel = ResourceSystem.Instance.Instantiate<ChatGuildPanel>(TemplatePath, parent);
        var rect = panel.RectTransform;
        rect.AnchorMin = sample.AnchorMin;
        rect.AnchorMax = sample.AnchorMax;
        rect.Pivot = sample.Pivot;
        rect.AnchoredPosition = sample.AnchoredPosition;
        return panel;
    }

    protected override void OnCreate()
    {
        flag = Child<Image>("pg_flag");
        guildName = Child<Text>("tx_guildName");
        peopleNum = Child<Text>("tx_peopleNum");
        joinBtn = Child<Button>("btn_join");
        joinBtnText = Child<LocalizationText>("btn_join/Text");
        content = Child<Text>("Content/tx_content");
        joinBtn.OnClick(JoinBtnClickBind);
        borderOriginSize = RectTransform.Height;
        contentOriginSize = content.RectTransform.Height;
    }

    /// <summary>Shows an invitation; the size that the bubble must take.</summary>
    public Vector2 Refresh(ChatSingleRecordData record)
    {
        data = record;
        guild = record.extraType.GuildTinyInfo;
        joinBtn.SetActive(false);
        guildName.Value = guild?.GuildName ?? "";
        peopleNum.Value = "";
        joinBtnText.SetLocalizationKey(guild?.AutoAdd == true ? "Guild_Button_4" : "Guild_Button_3");
        if (ChatTexts.InvitedGuild(record.extraType) is { } id)
            GuildSystem.Instance.GetSpecifyGuildInfo(id, reply => GuildInfoRsp(record, reply));
        content.Value = record.content;
        float height = Math.Max(contentOriginSize, content.PreferredHeight);
        content.RectTransform.Height = height;
        return new Vector2(RectTransform.Width, height - contentOriginSize + borderOriginSize);
    }

    // An answer for an invitation that the cell no longer shows is dropped.
    private void GuildInfoRsp(ChatSingleRecordData record, ScGuild reply)
    {
        if (!IsAlive || data != record || reply.GuildInfo?.GuildTinyInfo is not { } card)
            return;
        guild = card;
        joinBtn.SetActive(!record.isSelf);
        peopleNum.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            reply.GuildInfo.MemberUnits.Count, ResBinData.Instance.GetDictionary("guildMaxMemberNum"));
        if (GuildSystem.GetFlagSprite(card.Icon) is { Length: > 0 } sprite)
            AtlasSprites.SetSprite(flag, EnSpriteAtlas.GuildUI, sprite);
        guildName.Value = card.GuildName;
        joinBtnText.SetLocalizationKey(card.AutoAdd ? "Guild_Button_4" : "Guild_Button_3");
    }

    private void JoinBtnClickBind() => TownFace.Unlocks.SetFunctionClickHandle(UnLockFunctionType.SYSTEM_GUILD, () =>
    {
        if (GuildSystem.Instance.InGuild)
        {
            MessageTips.CreateTips("Guild_Tips_18");
            return;
        }

        if (data is not null && ChatTexts.InvitedGuild(data.extraType) is { } id)
            GuildSystem.Instance.GuildAdd(id, OnApplyGuildFinish);
    });

    // A refusal is told by the network, in words that say why.
    private void OnApplyGuildFinish(MSG_RESULT_ID result)
    {
        if (result != MSG_RESULT_ID.Success)
            return;
        if (guild?.AutoAdd == true)
            Messenger.Broadcast(SocialEvents.MSG_GUILD_BASEUI_OPEN);
        else
            MessageTips.CreateTips("Guild_Tips_20");
    }
}
