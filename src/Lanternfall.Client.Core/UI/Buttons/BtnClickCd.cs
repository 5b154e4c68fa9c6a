namespace Lanternfall.UI;

/// <summary>Rests the button beside it after each click, so that a double click sends one request.</summary>
public sealed class BtnClickCd : Component
{
    private Button m_btn = null!;
    private bool greyWhenDisabled;

    public float m_cdTime { get; set; } = 0.5f;

    protected override void OnStart()
    {
        m_btn = Get<Button>();
        greyWhenDisabled = m_btn.GreyWhenDisabled;
        m_btn.Clicked += OnBtnClick;
    }

    private void OnBtnClick()
    {
        (m_btn.Interactable, m_btn.GreyWhenDisabled) = (false, false);
        After(m_cdTime, BtnClickRecover);
    }

    private void BtnClickRecover() => (m_btn.Interactable, m_btn.GreyWhenDisabled) = (true, greyWhenDisabled);
}
