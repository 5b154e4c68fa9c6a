/*
 * Types a text into its label with a tween and reports when it is done. Plain mode starts on its
 * own whenever the component is enabled, while Dialog mode waits for SetText and PlayDialogRoll.
 */
namespace Lanternfall.Story;

/// <summary>Types out the label that it sits on.</summary>
public sealed class TextRoll : Component
{
    private Text m_rollText = null!;
    private string m_currentStr = "";
    /// <summary>
    /// Null when nothing has started or the last roll has completed.
    /// </summary>
    private Tween? roll;
    private Action? OnRollCompleteCallBack;

    public enum RollMode
    {
        /// <summary>Rolls the label's own text whenever it is shown.</summary>
        Plain,

        /// <summary>Waits for <see cref="PlayDialogRoll"/>.</summary>
        Dialog,
    }

    public RollMode CurMode { get; set; }

    /// <summary>Seconds for the whole text.</summary>
    public float m_rollSpeed { get; set; } = 0.1f;

    public bool IsRolling => roll is { IsActive: true };

    public void SetText(string text) => m_currentStr = text;

    public void SetRollSpeed(float speed) => m_rollSpeed = speed;

    public void RegisterOnRollCompleteCallBack(Action cb) => OnRollCompleteCallBack += cb;

    public void UnloadOnRollCompleteCallBack(Action cb) => OnRollCompleteCallBack -= cb;

    public void PlayPlainTextRoll() => Roll(realTime: false);

    /// <summary>
    /// At a time scale of 0 a tween on game time would stand still, so a paused game rolls on real
    /// time.
    /// </summary>
    public void PlayDialogRoll() => Roll(realTime: Time.Scale == 0);

    public void CompleteMeshTextRoll() => roll?.Kill(complete: true);

    protected override void OnCreate()
    {
        m_rollText = Get<Text>();
        m_currentStr = m_rollText.Value;
    }

    protected override void OnEnable()
    {
        if (CurMode == RollMode.Plain)
            PlayPlainTextRoll();
    }

    private void Roll(bool realTime)
    {
        // Ends any tween still writing to this label, so that two do not compete for its text.
        Tweens.Kill(m_rollText);
        roll = m_rollText.TweenText(m_currentStr, m_rollSpeed).SetEase(Ease.Linear).SetRealTime(realTime).OnComplete(() =>
        {
            // Cleared before the callbacks run, so that they see IsRolling as false and a roll
            // that they start is not wiped out.
            roll = null;
            OnRollCompleteCallBack?.Invoke();
        });
    }
}
