/*
 * Builds a button for each face when the component is created, then turns a click into a broadcast
 * of that face's chat text and closes the picker. The static flag records that the picker was
 * used; it stays set until SetEmojiFalse is called.
 */
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>The emoji picker of the chat window: each face is sent as an emoji line, as if it had been typed.</summary>
public sealed class ChatEmoji : GameComponent
{
    private static bool sendedEmoji;

    private SceneObject EmojiWindow = null!;
    private Transform contentTrans = null!;

    public int PicCount { get; private set; }

    /// <summary>Whether the last line sent came from the picker.</summary>
    public static bool IsSendEmoji() => sendedEmoji;

    public static void SetEmojiFalse() => sendedEmoji = false;

    protected override void OnCreate()
    {
        // An entry that is not a whole number gives zero, which leaves the picker empty.
        PicCount = int.TryParse(ResBinData.Instance.GetDictionary("ChatEmojiCount"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            ? count
            : 0;
        OnClick("MainUI/Adapt/RecordBg/Input/EmojiBtn", () => EmojiWindow.SetActive(true), ClickSound.Pop);
        EmojiWindow = Child("MainUI/EmojiWindow");
        EmojiWindow.SetActive(false);
        OnClick("MainUI/EmojiWindow", OnClickClose, ClickSound.Close);
        contentTrans = Child("MainUI/EmojiWindow/board/Content").Transform;
        var atlas = AtlasSprites.GetAtlas(EnSpriteAtlas.ChatEmoji);
        for (int i = 0; i < PicCount; i++)
        {
            // Names start at 1 and double as sprite names, so index 0 looks up sprite "1" and
            // sends emoji 1.
            var face = SceneObject.CreateRect((i + 1).ToString(CultureInfo.InvariantCulture), contentTrans);
            face.Transform.LocalScale = Vector3.One;
            var image = face.Add<Image>();
            image.Sprite = atlas?.FindSprite(face.Name);
            image.RaycastTarget = true;
            // The handler needs its own copy, because the loop variable is shared: with 20 faces,
            // each click would otherwise pass 20.
            int index = i;
            face.Add<Button>().OnClick(() => OneEmojiClick(index));
        }
    }

    public void OnClickClose() => EmojiWindow.SetActive(false);

    public void OneEmojiClick(int index)
    {
        // Set before the broadcast, so a receiver that calls IsSendEmoji already gets true.
        sendedEmoji = true;
        Messenger.Broadcast(SocialEvents.EmojiSend, ChatTexts.Emoji(index + 1));
        EmojiWindow.SetActive(false);
    }
}
