namespace Lanternfall.UI;

/// <summary>The form in which the player writes to the game's makers, at most once a minute.</summary>
public sealed class GameCoupleUI : WindowComponent, IPointerClickHandler
{
    private InputField m_Content = null!;

    /// <summary>Only a click beside the board leaves the form, so that a slip doesn't cost the text.</summary>
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.PressHit == SceneObject)
            WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        m_Content = Child<InputField>("board/content");
        Child<Button>("board/sendBtn").Clicked += Send;
        Child<Button>("board/closeBtn").Clicked += WindowCloseEvent;
    }

    // The network tells the refusal, in words that say why.
    private static void OnRefused(MSG_RESULT_ID result) => Log.Warning($"发送失败： {result}");

    private void Send()
    {
        GameSettingUI.PlayClick();
        int secondsLeft = DataCenter.Instance.m_IsFeedBackTime;
        if (string.IsNullOrWhiteSpace(m_Content.Value))
        {
            MessageTips.CreateTips("GameSitting_Tips4");
        }
        else if (secondsLeft > 0)
        {
            MessageTips.CreateTips("GameSitting_Tips6", null, NumberFormat.ToStringNoGC(secondsLeft));
        }
        else
        {
            DataCenter.Instance.m_StartFeedBackTime = (int)Time.RealNow;
            Server.Send(MSG_CMD.GameUserAdvice, new CsChat { Content = m_Content.Value }, _ => OnSent(), OnRefused);
        }
    }

    private void OnSent()
    {
        if (IsAlive)
            WindowCloseEvent();
        MessageTips.CreateTips("GameSitting_Tips3");
    }
}
