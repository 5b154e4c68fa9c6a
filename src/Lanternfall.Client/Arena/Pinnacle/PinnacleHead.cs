namespace Lanternfall.Arena;

/// <summary>
/// The head, frame, name and guild of a player in the tournament's windows, filled from his card afresh at every fill.
/// Only the answer to the latest fill is shown, so a cell filled again for someone else never shows the first one's card.
/// Names are shown as plain text, whatever they hold; the player's own is coloured.
/// </summary>
[Needs(typeof(IPlayerCards))]
public sealed class PinnacleHead(Image head, Image frame, Text name, Text guild, Action<uint, Action<ScSocial>>? fetch = null)
{
    public const string NobodyHead = "head_wu";

    private static readonly Color OwnName = Color.Parse("#ACFB39");

    private int fills;

    public uint UserId { get; private set; }

    public TinyUserInfo? Card { get; private set; }

    public static PinnacleHead Of(SceneObject cell, string head = "PlayerHead") => new(
        cell.Child<Image>(head + "/HeadIcon"), cell.Child<Image>(head + "/FrameIcon"),
        cell.Child<Text>("PlayerName"), cell.Child<Text>("GuildName"));

    /// <summary>Asks for a player's card and shows it when it comes; <paramref name="shown"/> follows. Uid 0 shows nobody.</summary>
    public void Show(uint uid, Func<bool> stillThere, Action? shown = null)
    {
        UserId = uid;
        var fill = ++fills;
        if (uid == 0)
        {
            ShowNobody();
            return;
        }
        bool Wanted() => fill == fills && stillThere();
        void Fill(ScSocial reply)
        {
            if (!Wanted())
                return;
            UtilityWidgets.SetHeadFrameIconByScSocial(reply, frame);
            Apply(reply.Socialinfo ?? new TinyUserInfo());
            shown?.Invoke();
        }

        // No press asks for the cards of a list's heads: a refusal leaves the head as it was and says nothing.
        if (fetch is not null)
            fetch(uid, Fill);
        else
            GameKernel.Need<IPlayerCards>().AskForPlayerCardUnpressed(uid, Wanted, reply =>
            {
                if (reply is not null)
                    Fill(reply);
            });
    }

    public void ShowNobody()
    {
        Card = null;
        AtlasSprites.GetAtlas(EnSpriteAtlas.Common, head, NobodyHead);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(frame, 0);
        (name.Value, guild.Value) = ("", "");
    }

    public void Apply(TinyUserInfo card)
    {
        Card = card;
        ShowName(name, card.NickName, UserId);
        (guild.RichText, guild.LineBreaks) = (false, false);
        guild.Value = card.GuildName;
        ShowHead(head, card.Icon, UserId);
    }

    /// <summary>A player's name as plain text, in the own colour for the player himself.</summary>
    public static void ShowName(Text label, string nickName, uint uid)
    {
        (label.RichText, label.LineBreaks) = (false, false);
        label.Value = nickName;
        label.Color = uid == DataCenter.Instance.userID ? OwnName : Color.White;
    }

    /// <summary>The goods picture of a head; a missing one is logged and shown as the stand-in head.</summary>
    public static void ShowHead(Image image, uint icon, uint uid)
    {
        if (icon == 0)
            Log.Error($"错误，服务器返回对手用户内容为空，本地做容错处理，用户uid:{uid}");
        image.ShowGoods(icon != 0 && ResBinData.Instance.GetGoodsById(icon) is not null ? icon : ArenaOrdinaryArenaPanel.MissingHeadId);
    }
}
