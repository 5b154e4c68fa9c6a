/*
 * Lets the player move between the channels of one kind, world or language, using the lists that
 * ChatSystem holds. Bind must run first, since the other methods use the window and nodes it
 * stores. RefreshEntrance decides whether the button is offered and closes the table; ShowTable
 * fills the table and opens it. A click on a row hands the kind and channel id to the window, and
 * nothing here changes the current channel itself.
 */
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// The chat window's channel switch: a button naming the current world or language channel, shown when that kind offers
/// more than one, and the table of them that it opens.
/// </summary>
public sealed class ChatChannelSwitch : GameComponent
{
    private ChatWindowUI window = null!;
    private LocalizationText label = null!;
    private SceneObject table = null!;
    private Transform grid = null!;
    private SceneObject item = null!;

    public bool TableShown => table.ActiveSelf;

    public void Bind(ChatWindowUI owner)
    {
        window = owner;
        label = Child<LocalizationText>("btn_channel/tx_channel");
        table = Child("ChannelTable");
        grid = Child("ChannelTable/Scroll/Grid").Transform;
        item = Child("ChannelTable/Scroll/Grid/item");
        OnClick("btn_channel", window.RefreshChannelSelectTable);
        OnClick("ChannelTable/btn_close", HideTable, ClickSound.Close);
    }

    public void HideTable() => table.SetActive(false);

    /// <summary>
    /// Kinds that neither branch names leave the button as it was, though the table still closes.
    /// </summary>
    public void RefreshEntrance(CHAT_CHANNEL_TYPE type)
    {
        var chat = ChatSystem.Instance;
        if (type is CHAT_CHANNEL_TYPE.Start or CHAT_CHANNEL_TYPE.Person or CHAT_CHANNEL_TYPE.Guild or CHAT_CHANNEL_TYPE.Recruit)
        {
            SetActive(false);
        }
        else if (type == CHAT_CHANNEL_TYPE.World || ChatRecordBook.IsLanguage(type))
        {
            // A missing list compares as false, so the button hides just as it does for one
            // channel; two are enough to show it.
            SetActive(chat.ChatChannelInfos?.GetValueOrDefault(type)?.Count > 1);
            if (chat.CurChatChannelInfos?.GetValueOrDefault(type) is { } current)
                label.SetLocalizationKeyAndParms(current.LanguageKey, Id(current));
        }

        HideTable();
    }

    public void ShowTable(CHAT_CHANNEL_TYPE type)
    {
        if (ChatSystem.Instance.ChatChannelInfos?.GetValueOrDefault(type) is { } channels)
            Fill(type, channels);
        table.SetActive(true);
    }

    private void Fill(CHAT_CHANNEL_TYPE type, List<ChatChannelInfo> channels)
    {
        ((RectTransform)grid).AnchoredPosition = Vector2.Zero;
        // Rows are kept and reused, so all but the template are hidden first: after five channels,
        // a list of three leaves rows "3" and "4" hidden.
        for (int i = 0; i < grid.ChildCount; i++)
        {
            if (grid.GetChild(i).SceneObject != item)
                grid.GetChild(i).SceneObject.SetActive(false);
        }

        for (int i = 0; i < channels.Count; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            var row = grid.SceneObject.FindChild(name) ?? MakeRow(name);
            var channel = channels[i];
            row.Child("tx_name").Get<LocalizationText>().SetLocalizationKeyAndParms(channel.LanguageKey, Id(channel));
            var click = row.Child("btn_click").Get<Button>();
            // A reused row still holds its earlier click handler, which would also select the
            // channel it showed before.
            click.ClearListeners();
            var id = channel.ChatChannel?.ChannelId ?? 0;
            click.OnClick(() => window.SetChannel(type, id));
            row.SetActive(true);
        }
    }

    private SceneObject MakeRow(string name)
    {
        var row = item.Clone(grid);
        row.Name = name;
        return row;
    }

    private static string Id(ChatChannelInfo info) => (info.ChatChannel?.ChannelId ?? 0).ToString(CultureInfo.InvariantCulture);
}
