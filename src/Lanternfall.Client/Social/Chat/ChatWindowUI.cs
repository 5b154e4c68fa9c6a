/*
 * Drives the chat window from one shared value, the chat service's curChatWith, which names the
 * conversation on view. CreateMain reuses a live window or opens one; either way ReInit turns a
 * toggle on, the toggle's handler calls ChannelSelect, and that sets curChatWith before refreshing
 * title and lines. Sending goes through SendContent to the service, whose answer comes back as an
 * event to SendMessageResult, while new lines arrive through GetChatMessage, which sorts them into
 * the open list or a private entry. Init must run before the other instance methods are used, and
 * OnDestroy releases the pool and clears the shared state.
 */
using Lanternfall.Town;
using System.Globalization;
using Lanternfall.DevTools;

namespace Lanternfall.Social;

/// <summary>
/// The chat window: four public channels and the private talks on the left, the chosen conversation's lines in a recycling
/// list that grows from the bottom, and a line to type in with the emoji picker. It keeps no chat of its own: it shows what
/// the chat service holds, sends through the service itself and hears of answers and new lines from the service. The lines
/// (<see cref="ChatRecordList"/>) and the line to type in (<see cref="ChatInputLine"/>) are parts of their own.
/// </summary>
public sealed class ChatWindowUI : WindowComponent
{
    public const uint ToggleSound = 19001;
    public const uint SendSound = 19002;
    public const uint CloseSound = 19003;

    private ChatSystem chatSystem = null!;
    private ChatEmoji emojiComponent = null!;
    private Toggle worldChannel = null!;
    private Toggle guildChannel = null!;
    private Toggle languageChannel = null!;
    private Toggle recruitChannel = null!;
    private Transform channelRoot = null!;
    private LocalizationText channelNameShow = null!;
    private SceneObject noPrivate = null!;
    private ChatRecordList records = null!;
    private ChatInputLine input = null!;
    private ChatChannelSwitch channelSwitch = null!;
    /// <summary>
    /// Taken from the chat service in InitComponent without copying, so lookups here go to the
    /// service's own set of cards.
    /// </summary>
    private Dictionary<uint, TinyUserInfo> userInfos = [];
    /// <summary>
    /// Stays -1 until InitComponent creates the pool of private-talk entries; OnDestroy relies on
    /// that to know whether there is a pool to release.
    /// </summary>
    private int playerChannelPid = -1;

    /// <summary>The root of the open chat window; null while there is none.</summary>
    public static SceneObject? WindowInstance { get; private set; }

    /// <summary>What the record list shows, newest first.</summary>
    public IReadOnlyList<ChatSingleRecordData> Records => records.Records;

    /// <summary>The cells alive in the record list.</summary>
    public IReadOnlyList<ChatSingleRecord> ShownCells => records.ShownCells;

    /// <summary>Opens the window on a private talk.</summary>
    public static void Create(uint uid) => CreateMain(uid, CHAT_CHANNEL_TYPE.Person);

    /// <summary>Opens the window on a channel.</summary>
    public static void Create(CHAT_CHANNEL_TYPE type) => CreateMain(0, type);

    public static void CreateMain(uint uid, CHAT_CHANNEL_TYPE type)
    {
        // The player's own card is refreshed before the window shows anything, but just where the
        // service already holds one; a missing card isn't added here.
        var chat = ChatSystem.Instance;
        if (chat.UserInfos.ContainsKey(OwnId))
            chat.UserInfos[OwnId] = MainRoleSystem.Instance.currentTinyUserInfo;
        // A window still alive is switched to the requested conversation instead of opening a
        // second. One that is set but no longer alive falls through to a fresh open.
        if (WindowInstance is { IsAlive: true } open)
        {
            open.Get<ChatWindowUI>().ReInit(uid, type);
            return;
        }

        Windows.Open(WindowType.ChatWindowUI, MainSceneManager.Instance.frontNode, MainSceneManager.DialogType.FullScene, window =>
        {
            // Set before Init, so that code reached while the window is being built already finds
            // the instance.
            WindowInstance = window;
            window.Get<ChatWindowUI>().Init(uid, type);
        });
    }

    private static uint OwnId => DataCenter.Instance.userID;

    /// <summary>
    /// Start stands for no conversation chosen, so callers can compare types without testing
    /// curChatWith for null.
    /// </summary>
    private CHAT_CHANNEL_TYPE CurrentType => chatSystem.curChatWith?.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;

    private bool InRecruit => CurrentType == CHAT_CHANNEL_TYPE.Recruit;

    /// <summary>
    /// Closing is two-staged: with the channel table up, the first call takes down the table and
    /// keeps the window, and the next one closes it.
    /// </summary>
    public override void WindowCloseEvent()
    {
        if (channelSwitch.TableShown)
        {
            channelSwitch.HideTable();
            // Registers the window with the hierarchy again, since it stays open after this close
            // event and still has to answer the next one.
            UIHierarchySystem.Instance.AddWindow(SceneObject, OnClickCloseBtn);
            return;
        }

        OnClickCloseBtn();
    }

    /// <summary>
    /// The order matters: components are looked up first because the handlers use them, and
    /// handlers are attached before ReInit because ReInit merely turns a toggle on and leaves the
    /// choosing to its handler.
    /// </summary>
    public void Init(uint uid, CHAT_CHANNEL_TYPE type)
    {
        InitComponent();
        AddListener();
        ReInit(uid, type);
        emojiComponent = SceneObject.Add<ChatEmoji>();
    }

    private void InitComponent()
    {
        chatSystem = ChatSystem.Instance;
        // Must be found before the pool is created, as the pool's factory places new entries under
        // it.
        channelRoot = Child("MainUI/Adapt/ChannelSelect/playerChannels/Scroll").Transform;
        playerChannelPid = Pool<ChatPlayerChannel>.CreatePool(() =>
            ResourceSystem.Instance.Instantiate<ChatPlayerChannel>(ChatPlayerChannel.TemplatePath, channelRoot));
        userInfos = chatSystem.UserInfos;
        worldChannel = Child<Toggle>("MainUI/Adapt/ChannelSelect/Channels/worldChannel");
        guildChannel = Child<Toggle>("MainUI/Adapt/ChannelSelect/Channels/guildChannel");
        languageChannel = Child<Toggle>("MainUI/Adapt/ChannelSelect/Channels/languageChannel");
        recruitChannel = Child<Toggle>("MainUI/Adapt/ChannelSelect/Channels/recruitChannel");
        noPrivate = Child("MainUI/Adapt/ChannelSelect/privateWell/noPrivate");
        channelNameShow = Child<LocalizationText>("MainUI/Adapt/RecordBg/recordHead/channelName");
        records = Child<ChatRecordList>("MainUI/Adapt/RecordBg/RecordField");
        records.Init(Transform, GetUserInfo);
        input = Child<ChatInputLine>("MainUI/Adapt/RecordBg/Input");
        // Passed as a function, not a value, so the input line sees the channel chosen at the
        // moment it asks.
        input.Init(() => InRecruit, SendMessage);
        channelSwitch = Child("MainUI/Adapt/RecordBg/Channel").Add<ChatChannelSwitch>();
        channelSwitch.Bind(this);
        // The result is used as "open", whatever the method's name suggests: true shows the guild
        // and recruit toggles, false hides both.
        bool guildOpen = TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_GUILD);
        guildChannel.SetActive(guildOpen);
        recruitChannel.SetActive(guildOpen);
    }

    private void AddListener()
    {
        OnClick("MainUI/QuitPannel/titleBar/quitBtn", OnClickCloseBtn, ClickSound.None);
        worldChannel.ValueChanged += on => Chosen(on, CHAT_CHANNEL_TYPE.World);
        // The stored language is read each time the toggle changes, not once at setup, so a
        // language changed in between picks the matching channel next time.
        languageChannel.ValueChanged += on => Chosen(on, (CHAT_CHANNEL_TYPE)DeviceStorage.GetLocalDate(DeviceStorage.GameLanguageKey));
        guildChannel.ValueChanged += on => Chosen(on, CHAT_CHANNEL_TYPE.Guild);
        recruitChannel.ValueChanged += OnRecruitToggle;
        Listen(SocialEvents.MSG_CHAT_SEND_RESULT, SendMessageResult);
        Listen(SocialEvents.MSG_CHAT_CHANNEL_UPDATE, GetChatMessage);
        Listen(SocialEvents.MSG_CHAT_CHANNEL_SELECT, ChannelSelect);
        Listen(SocialEvents.MSG_CHAT_RECORD_DELETE, RecordDelete);
        Listen(SocialEvents.MSG_GUILD_SOCUI_OPEN, CallBackKickOff);
        Listen(SocialEvents.EmojiSend, SendContent);
        Listen(SocialEvents.ChatCardsFilled, CardsFilled);
    }

    // Cards that came fill in the lines and the private talks that show their players, wherever the player is in the list.
    private void CardsFilled(uint[] ids)
    {
        records.FillCards(ids);
        foreach (var uid in ids)
            EntryOf(uid)?.ShowPartner(GetUserInfo(uid));

        // The title needs renewing here just for an open private talk whose partner is among the
        // ids; other channels take their title from their toggle.
        if (chatSystem.curChatWith is { ChatChannel.ChannelType: CHAT_CHANNEL_TYPE.Person } with && ids.Contains(with.ChatUserId))
            channelNameShow.Value = GetUserName(with.ChatUserId);
    }

    /// <summary>
    /// Runs for a toggle going off as well as on: the sound plays both times, and ChannelSelect
    /// drops the call when it is off.
    /// </summary>
    private void Chosen(bool on, CHAT_CHANNEL_TYPE type)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(ToggleSound);
        ChannelSelect(on, type, 0);
    }

    // Recruiting takes invitations only: nothing is typed there.
    private void OnRecruitToggle(bool on)
    {
        input.Recruiting(on);
        if (on)
        {
            Chosen(true, CHAT_CHANNEL_TYPE.Recruit);
            return;
        }

        // Going off plays the sound and chooses nothing; the next conversation is set by whichever
        // toggle goes on.
        AudioManager.Instance.PlayAudioInUISoundResource(ToggleSound);
    }

    /// <summary>
    /// A nonzero uid wins over the type, which is then ignored. Entries are created first, so that
    /// a talk the service has just opened can be found by its uid.
    /// </summary>
    public void ReInit(uint uid, CHAT_CHANNEL_TYPE type)
    {
        CreatePlayerChannel();
        if (uid != 0)
        {
            // A player without an entry among the open talks can't be selected, so the window
            // falls back to the world channel.
            if (EntryOf(uid) is { } entry)
                entry.toggle.IsOn = true;
            else
                worldChannel.IsOn = true;
            return;
        }

        switch (type)
        {
            // Without a uid these name no conversation, so the current selection is left as it is.
            case CHAT_CHANNEL_TYPE.Start or CHAT_CHANNEL_TYPE.Person:
                break;
            // Any language type turns on the one language toggle; the channel then chosen is the
            // stored language's, not necessarily the type passed in.
            case var language when ChatRecordBook.IsLanguage(language):
                languageChannel.IsOn = true;
                break;
            case CHAT_CHANNEL_TYPE.Guild:
                guildChannel.IsOn = true;
                break;
            case CHAT_CHANNEL_TYPE.Recruit:
                recruitChannel.IsOn = true;
                break;
            default:
                worldChannel.IsOn = true;
                break;
        }
    }

    /// <summary>
    /// Searches the entries in use, not the recycled ones, and gives null when the player has none.
    /// </summary>
    private ChatPlayerChannel? EntryOf(uint uid) => Pool<ChatPlayerChannel>.GetUsing(playerChannelPid).Find(entry => entry.uid == uid);

    /// <summary>
    /// Adds what is missing and leaves existing entries alone, so it can be called on every ReInit.
    /// With talks 5 and 8 open and 5 already shown, it creates an entry for 8 alone.
    /// </summary>
    private void CreatePlayerChannel()
    {
        var shown = Pool<ChatPlayerChannel>.GetUsing(playerChannelPid).Select(entry => entry.uid).ToHashSet();
        // ToList walks a copy, so a change to OpenUid while entries are being set up can't break
        // the loop.
        foreach (var uid in chatSystem.openingWindows.OpenUid.ToList().Where(uid => !shown.Contains(uid)))
        {
            var entry = Pool<ChatPlayerChannel>.Get(playerChannelPid);
            entry.InitData(uid);
            entry.UpdateDate(GetUserInfo(uid), chatSystem.userRedPoints?.GetValueOrDefault(uid) ?? 0);
        }

        RefreshNoPrivate();
    }

    private void RefreshNoPrivate() => noPrivate.SetActive(Pool<ChatPlayerChannel>.GetUsing(playerChannelPid).Count == 0);

    /// <summary>
    /// The player's own card comes from the account data first and from the chat cards as a
    /// fallback; others come from the chat cards, null while theirs is absent.
    /// </summary>
    public TinyUserInfo? GetUserInfo(uint uid) =>
        uid == OwnId ? DataCenter.Instance.UserInfo?.Socialinfo ?? userInfos.GetValueOrDefault(uid) : userInfos.GetValueOrDefault(uid);

    /// <summary>A partner's name as the player chose it, shown as plain text, or the stand-in while his card comes.</summary>
    public string GetUserName(uint uid) => ChatTexts.SenderName(userInfos.GetValueOrDefault(uid), uid);

    public void ChannelSelect(bool selected, CHAT_CHANNEL_TYPE type, uint uid)
    {
        if (!selected)
            return;
        // Choosing the conversation already shown does nothing, which spares a reload. Private
        // talks must match by partner too: going from player 7 to player 9 keeps the type but is a
        // real change.
        if (chatSystem.curChatWith is { } current && current.ChatChannel?.ChannelType == type
            && (type != CHAT_CHANNEL_TYPE.Person || current.ChatUserId == uid))
        {
            return;
        }

        // A player without a guild gets the join dialog and is moved to the world channel. That
        // toggle's handler calls this method again with World, so nothing after the return may run
        // for Guild.
        if (type == CHAT_CHANNEL_TYPE.Guild && !GuildSystem.Instance.InGuild)
        {
            ChatGuildJoinUI.Create(Transform).Open();
            worldChannel.IsOn = true;
            return;
        }

        // Id 0 is used when the service has no channel of this type on record, as happens for a
        // type missing from its table.
        var id = chatSystem.CurChatChannelInfos?.GetValueOrDefault(type)?.ChatChannel?.ChannelId ?? 0;
        chatSystem.curChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = type, ChannelId = id }, ChatUserId = uid };
        // Recruit is left out because OnRecruitToggle has just put the input line in its
        // recruiting state, which this would undo.
        if (type != CHAT_CHANNEL_TYPE.Recruit)
            input.Typing();

        // These follow the assignment above because the entrance reads CurrentType, which comes
        // from curChatWith.
        RefreshChannelSelectEntrance();
        RefreshSelectTable(chatSystem.curChatWith);
        RefreshChatRecord(chatSystem.curChatWith);
        ScrollToBottom();
    }

    public void RefreshChannelSelectEntrance() => channelSwitch.RefreshEntrance(CurrentType);

    public void RefreshChannelSelectTable() => channelSwitch.ShowTable(CurrentType);

    /// <summary>
    /// The refresh waits for the service's callback. The conversation is tested again there, as the
    /// window may have been closed while the request was under way.
    /// </summary>
    public void SetChannel(CHAT_CHANNEL_TYPE type, uint id) => chatSystem.CmdChatSetChannelReq(type, id, () =>
    {
        RefreshChannelSelectEntrance();
        if (chatSystem.curChatWith is { } with)
            RefreshChatRecord(with);
    });

    /// <summary>
    /// Copies the localization key of the chosen toggle's label into the title. A private talk has
    /// no such toggle and is skipped; RefreshChatRecord sets its title from the partner's name.
    /// </summary>
    public void RefreshSelectTable(ChatWith with)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var toggle = type switch
        {
            CHAT_CHANNEL_TYPE.Guild => guildChannel,
            CHAT_CHANNEL_TYPE.Recruit => recruitChannel,
            CHAT_CHANNEL_TYPE.World => worldChannel,
            _ when ChatRecordBook.IsLanguage(type) => languageChannel,
            _ => null,
        };
        if (toggle is not null)
            channelNameShow.SetLocalizationKey(toggle.SceneObject.Child("Text").Get<LocalizationText>().Key);
    }

    public void RefreshChatRecord(ChatWith with)
    {
        if (with.ChatChannel?.ChannelType == CHAT_CHANNEL_TYPE.Person)
            channelNameShow.Value = GetUserName(with.ChatUserId);
        chatSystem.GetChatRecord(with, ShowChatRecord);
    }

    public void ShowChatRecord(List<ChatUnit> records) => this.records.ShowChatRecord(records);

    public void AddRecordData(ChatUnit unit, bool singleCreate) => records.AddRecordData(unit, singleCreate);

    // A line belongs to the view only when it is of the very conversation shown, channel id and partner included.
    public void GetChatMessage(uint uid, ChatUnit? unit, ChatWith with)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var current = chatSystem.curChatWith;
        // Another player's private line for a talk that isn't on view updates that partner's entry
        // and unread count and adds no line. With player 7 open, a line from player 9 ends here;
        // the player's own lines go on to the check below.
        if (type == CHAT_CHANNEL_TYPE.Person && uid != OwnId
            && (current?.ChatChannel?.ChannelType != CHAT_CHANNEL_TYPE.Person || current.ChatUserId != with.ChatUserId))
        {
            var partner = with.ChatUserId;
            var entry = EntryOf(partner);
            // A first line from someone without an entry creates one, so the talk can be reached
            // from the left side.
            if (entry is null)
            {
                entry = Pool<ChatPlayerChannel>.Get(playerChannelPid);
                entry.InitData(partner);
            }

            entry.UpdateDate(GetUserInfo(partner), chatSystem.userRedPoints?.GetValueOrDefault(partner) ?? 0);
            RefreshNoPrivate();
            return;
        }

        if (unit is not null && current is not null && SameConversation(current, with))
            AddRecordData(unit, singleCreate: true);
    }

    /// <summary>
    /// Private talks match by partner and the guild by type alone; the rest need the same channel
    /// id, so a line from world channel 4 stays out while channel 3 is shown.
    /// </summary>
    public static bool SameConversation(ChatWith shown, ChatWith with)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        if (shown.ChatChannel?.ChannelType != type)
            return false;
        return type switch
        {
            CHAT_CHANNEL_TYPE.Person => shown.ChatUserId == with.ChatUserId,
            CHAT_CHANNEL_TYPE.Guild => true,
            _ => shown.ChatChannel.ChannelId == with.ChatChannel!.ChannelId,
        };
    }

    public void ScrollToBottom() => records.ScrollToBottom();

    public static char OnValidateInputField(string text, int index, char added) =>
        ChatInputLine.OnValidateInputField(text, index, added);

    public void OnChangeInputField(string text) => input.OnChangeInputField(text);

    public void SendMessage() => SendContent(input.Text);

    /// <summary>
    /// Serves both typed text and emoji, which arrive through the EmojiSend event. Text taken by
    /// the developer tools or resembling their opening text stops here after the sound, and nothing
    /// is sent without a chosen conversation.
    /// </summary>
    public void SendContent(string content)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(SendSound);
        if (DevToolsFace.OpenFromChat(content) || ChatTexts.LooksLikeToolText(content))
            return;
        var unit = new ChatUnit
        {
            Content = content,
            ClientExContent = new ChatExtraMessage { Tid = (uint)ChatSystem.ExtraType.Normal }.ToByteString(),
        };
        if (chatSystem.curChatWith is { } with)
            chatSystem.CmdChatTalkReq(with, unit);
    }

    public void SendMessageResult(MSG_RESULT_ID result, ChatTalkRsp reply)
    {
        // Whatever the answer, the next send is a new one: a failed emoji must not swallow the text typed after it.
        bool fromEmoji = ChatEmoji.IsSendEmoji();
        // The flag is read before this reset, because the success case needs to know what kind of
        // line was answered.
        ChatEmoji.SetEmojiFalse();
        switch (result)
        {
            case MSG_RESULT_ID.Success:
                // An emoji goes out beside the typed text, so a draft in the input line is kept; a
                // typed line is cleared once it has succeeded, which leaves refused text for
                // another try.
                if (!fromEmoji)
                    input.Text = "";
                // The send lock starts after success in guild, world and language channels;
                // private talks and recruiting don't start it.
                if (CurrentType is CHAT_CHANNEL_TYPE.Guild or CHAT_CHANNEL_TYPE.World || ChatRecordBook.IsLanguage(CurrentType))
                    input.StartSendLock();
                break;
            case MSG_RESULT_ID.Fail:
                Refusals.Tip("Friend-33");
                break;
            case MSG_RESULT_ID.WorldChatCd:
                // PostingWait raises a server value of 0 to 1, so the tip never tells the player
                // to wait 0 seconds.
                Refusals.Tip("Chat-4", ChatTexts.PostingWait(reply.CdTime).ToString(CultureInfo.InvariantCulture));
                break;
            case MSG_RESULT_ID.ChatForbid:
                MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("SystemTips02"));
                PlayerTold.Refusal();
                break;
            default:
                // A line that didn't go out is never passed over in silence.
                NetErrorHandler.Instance.ShowMsg((int)result, null, "T");
                break;
        }
    }

    /// <summary>
    /// The uid leaves OpenUid as well as the pool, or the next CreatePlayerChannel would bring the
    /// entry back. The view then moves to the world channel.
    /// </summary>
    public void RecordDelete(uint uid)
    {
        chatSystem.openingWindows.OpenUid.Remove(uid);
        if (EntryOf(uid) is { } entry)
            Pool<ChatPlayerChannel>.Recycling(playerChannelPid, entry);
        RefreshNoPrivate();
        worldChannel.IsOn = true;
    }

    /// <summary>
    /// Leaves the guild channel if it is on view; any other conversation stays as it is.
    /// </summary>
    public void CallBackKickOff()
    {
        if (CurrentType == CHAT_CHANNEL_TYPE.Guild)
            worldChannel.IsOn = true;
    }

    public void OnClickCloseBtn()
    {
        if (channelSwitch.TableShown)
        {
            channelSwitch.HideTable();
            return;
        }

        // The unread check runs while curChatWith still names the conversation; it is cleared
        // afterwards, before the window closes.
        AudioManager.Instance.PlayAudioInUISoundResource(CloseSound);
        chatSystem.CheckUnreadAndRefreshToMainScene();
        chatSystem.curChatWith = null;
        MainSceneManager.Instance.CloseWindow(WindowType.ChatWindowUI, WindowInstance ?? SceneObject);
    }

    protected override void OnDestroy()
    {
        // The checks here and on chatSystem allow for a window destroyed before Init had run.
        if (playerChannelPid >= 0)
            Pool<ChatPlayerChannel>.ReleaseAll(playerChannelPid);
        // Cleared just when it still points to this window, so a late destroy can't wipe the
        // reference to a newer one.
        if (WindowInstance == SceneObject)
            WindowInstance = null;

        // However the window went, a new one starts with no conversation chosen, or it would take the old one as shown.
        if (chatSystem is not null)
            chatSystem.curChatWith = null;
        base.OnDestroy();
    }
}
