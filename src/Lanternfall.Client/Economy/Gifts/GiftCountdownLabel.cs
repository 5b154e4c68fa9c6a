namespace Lanternfall.Economy;

/// <summary>A countdown on a label, written again only when its whole second changes, so that a frame allocates nothing.</summary>
public sealed class GiftCountdownLabel(LocalizationText text)
{
    private int shown = int.MinValue;

    public LocalizationText Text => text;

    /// <summary>The time left, as <see cref="GiftSystem.layoutTime"/> writes it.</summary>
    public void Show(float seconds)
    {
        if (Changed(seconds))
            GiftSystem.Instance.layoutTime(seconds, text);
    }

    /// <summary>The days left, as <see cref="GiftSystem.layoutTime_Day"/> writes them.</summary>
    public void ShowDays(float seconds)
    {
        if (Changed(seconds))
            GiftSystem.Instance.layoutTime_Day(seconds, text);
    }

    /// <summary>Writes the next value whatever it is, as after the label showed something else.</summary>
    public void Reset() => shown = int.MinValue;

    private bool Changed(float seconds)
    {
        int whole = (int)MathF.Ceiling(seconds);
        if (whole == shown)
            return false;
        shown = whole;
        return true;
    }
}
