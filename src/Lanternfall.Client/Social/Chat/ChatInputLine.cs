using System.Collections;

namespace Lanternfall.Social;

/// <summary>
/// The chat window's line to type in, with its emoji and send buttons. The send button is usable only while there is text
/// and no pause after a public line; recruiting takes invitations only, so nothing is sent from there.
/// </summary>
public sealed class ChatInputLine : Component
{
    private const int LockSteps = 3;

    private static readonly Color UsableOutline = new(0.09f, 0.56f, 0.3f, 1);
    private static readonly Color UnusableOutline = new(0.3f, 0.3f, 0.3f, 1);

    private InputField inputField = null!;
    private Button sendMsgButton = null!;
    private LocalizationText sendMsgButtonText = null!;
    private Button emojiBtn = null!;
    private Func<bool> inRecruit = () => false;
    private bool isSendLimite;

    /// <summary>What is typed.</summary>
    public string Text
    {
        get => inputField.Value;
        set => inputField.Value = value;
    }

    /// <param name="recruiting">Whether the recruiting channel is shown.</param>
    /// <param name="send">Sends what is typed.</param>
    public void Init(Func<bool> recruiting, Action send)
    {
        inRecruit = recruiting;
        sendMsgButton = Child<Button>("SendButton");
        sendMsgButtonText = Child<LocalizationText>("SendButton/text");
        sendMsgButtonText.SetLocalizationKey("Chat-8");
        inputField = Child<InputField>("InputField");
        emojiBtn = Child<Button>("EmojiBtn");
        inputField.ValueChanged += OnChangeInputField;

        // Return does what the send button would, when it would.
        inputField.Submitted += _ =>
        {
            if (sendMsgButton.Interactable)
                send();
        };
        inputField.Validator = OnValidateInputField;
        OnChangeInputField(inputField.Value);
        sendMsgButton.OnClick(send, ClickSound.None);
    }

    // Refuses what the chat can't carry: characters outside the basic plane, private and unassigned ones, and dingbats.
    public static char OnValidateInputField(string text, int index, char added) =>
        ChatTexts.IsRefused(added) ? '\0' : added;

    public void OnChangeInputField(string text)
    {
        if (isSendLimite)
            return;
        if (string.IsNullOrEmpty(text))
            SetSendUsable(false);
        else if (!inRecruit())
            SetSendUsable(true);
    }

    /// <summary>The buttons as the recruiting channel is entered (nothing to send) or left.</summary>
    public void Recruiting(bool on)
    {
        if (on)
        {
            emojiBtn.Interactable = false;
            SetSendUsable(false);
            return;
        }

        emojiBtn.Interactable = !isSendLimite;
        if (!isSendLimite && inputField.Value.Length > 0)
            SetSendUsable(true);
    }

    /// <summary>The buttons as a conversation that takes typed lines is chosen, unless a pause holds them.</summary>
    public void Typing()
    {
        if (isSendLimite)
            return;
        emojiBtn.Interactable = true;
        SetSendUsable(inputField.Value.Length > 0);
    }

    /// <summary>The pause after a public line: the send button counts down and the emoji button waits with it.</summary>
    public void StartSendLock()
    {
        isSendLimite = true;
        emojiBtn.Interactable = false;
        SetSendUsable(false);
        StartRoutine(SendTimeLimite());
    }

    private void SetSendUsable(bool usable)
    {
        UiColors.AllImgGreySet(sendMsgButton.SceneObject, !usable);
        sendMsgButtonText.OutlineColor = usable ? UsableOutline : UnusableOutline;
        sendMsgButton.Interactable = usable;
    }

    private IEnumerator SendTimeLimite()
    {
        for (int left = LockSteps; left > 0; left--)
        {
            sendMsgButtonText.Value = ResBinData.Instance.GetLanguage("Chat-8") + $"({left})";
            yield return Wait.Seconds(1);
        }

        sendMsgButtonText.SetLocalizationKey("Chat-8");
        isSendLimite = false;
        if (inRecruit())
            yield break;
        emojiBtn.Interactable = true;
        if (inputField.Value.Length > 0)
            SetSendUsable(true);
    }
}
