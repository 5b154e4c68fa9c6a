/*
 * Drives the loading screen through child objects that OnCreate looks up once, so the setters work
 * only after it has run. Notice and pack count are stored apart and joined anew whenever either
 * changes, so they may arrive in any order.
 */
namespace Lanternfall.Resources;

/// <summary>The loading screen: a notice, the count of packs, and a bar with a spark at its end.</summary>
public sealed class LoadingUI : Component
{
    private string m_loadingTitle = "";
    private string m_loadedRes = "";
    private Text m_infoText = null!;
    private Text m_percentText = null!;
    private Image m_percentImg = null!;
    private RectTransform m_percentParticle = null!;
    private float m_particleMoveLeft;

    public void SetPercent(float fraction)
    {
        m_percentImg.FillAmount = fraction;
        // Measured from the fixed start, not the spark's last place, so repeated calls don't add
        // up: start -200, width 400 and fraction 0.25 give -100.
        float x = m_particleMoveLeft + m_percentImg.RectTransform.Width * fraction;
        m_percentParticle.AnchoredPosition = m_percentParticle.AnchoredPosition with { X = x };
        m_percentText.Value = $"{MathF.Round(fraction * 100, 2)}%";
    }

    public void SetTitle(string title)
    {
        m_loadingTitle = title;
        ShowInfo();
    }

    public void SetLoadedRes(int loaded, int total)
    {
        m_loadedRes = $"{loaded}/{total}";
        ShowInfo();
    }

    protected override void OnCreate()
    {
        m_infoText = Child<Text>("InfoText");
        m_percentText = Child<Text>("LoadGrid/PercentText");
        m_percentImg = Child<Image>("LoadGrid/PercentImg");
        m_percentParticle = Child("LoadGrid/ParticleImg").RectTransform;
        // Read before SetPercent first moves the spark; its place in the scene counts as 0%.
        m_particleMoveLeft = m_percentParticle.AnchoredPosition.X;
    }

    /// <summary>
    /// Leaves out an empty part, so a lone count shows as "3/12" without a leading space.
    /// </summary>
    private void ShowInfo() => m_infoText.Value = string.Join(' ', new[] { m_loadingTitle, m_loadedRes }.Where(part => part != ""));
}
