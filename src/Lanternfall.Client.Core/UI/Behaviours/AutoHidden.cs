namespace Lanternfall.UI;

/// <summary>Hides its object each time it has been shown for a number of seconds.</summary>
public sealed class AutoHidden : Component
{
    private float counter;

    public float TimeToHidden { get; set; } = 3;

    public void Init(float time) => TimeToHidden = time;

    protected override void OnUpdate()
    {
        counter += Time.Delta;
        if (counter < TimeToHidden)
            return;
        counter = 0;
        SetActive(false);
    }
}
