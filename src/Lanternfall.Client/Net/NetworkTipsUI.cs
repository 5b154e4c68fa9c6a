/*
 * Moves between three states through Enter, which resets timers and panels before a caller adds
 * what its own state needs. Waiting raises the mask at once, while OnUpdate shows the spinner only
 * after the delay has passed. A time-out shows its panel or, with automatic reconnection,
 * schedules the click itself. Either kind of click only sets m_clicked, which Enter clears at the
 * next change of state.
 */
namespace Lanternfall.Network;

/// <summary>
/// The overlay for requests under way: a mask that blocks input at once, a spinner for the slow ones, and a time-out panel.
/// </summary>
public sealed partial class NetworkTipsUI : Component
{
    private const float DegreesPerSecond = -360;

    private ShowState m_state;
    private float m_lastDelaySec;

    /// <summary>What the overlay is showing.</summary>
    public enum ShowState
    {
        none,
        waiting,
        timeout,
    }

    /// <summary>The spinner.</summary>
    public SceneObject Win_waiting { get; set; } = null!;

    public SceneObject Win_mask { get; set; } = null!;

    public SceneObject Win_timeout { get; set; } = null!;

    /// <summary>The time-out panel's button.</summary>
    public void OnClick() => m_clicked = true;

    protected override void OnCreate()
    {
        m_instance = this;
        Win_timeout.FindInChildren<Button>(includeInactive: true)?.OnClick(OnClick);
    }

    protected override void OnUpdate()
    {
        if (m_state == ShowState.waiting && m_bEnableWaitingUI && Time.RealNow >= m_lastDelaySec)
            Win_waiting.SetActive(true);
        Win_waiting.Transform.Rotate(new Vector3(0, 0, DegreesPerSecond * Time.Delta));
    }

    private void DoShowWaiting(float delay)
    {
        // A further request neither postpones a deadline already running nor replaces a time-out;
        // DoHide must come first.
        if (m_state != ShowState.none)
            return;
        // With RealNow at 10 and a delay of 0.5, the spinner appears in the first update at or
        // after 10.5.
        m_lastDelaySec = Time.RealNow + delay;
        Enter(ShowState.waiting);
    }

    private void DoShowTimeout()
    {
        Enter(ShowState.timeout);
        if (m_bAutoReconnect)
        {
            // This must follow Enter, which cancels delayed calls. The panel stays hidden, and the
            // mask remains if it is enabled.
            After(m_bAutoReconnectInterval, OnClick);
            return;
        }

        foreach (var text in Win_timeout.FindAllInChildren<LocalizationText>(includeInactive: true))
            text.RefreshText();
        Win_timeout.SetActive(true);
    }

    private void DoHide() => Enter(ShowState.none);

    private void Enter(ShowState state)
    {
        m_state = state;
        m_clicked = false;
        // An automatic click left from an earlier time-out would otherwise set m_clicked in the
        // new state.
        CancelDelayedCalls();
        Win_timeout.SetActive(false);
        Win_waiting.SetActive(false);
        Win_mask.SetActive(state != ShowState.none && m_bEnableMaskUI);
        SetActive(state != ShowState.none);
    }
}
