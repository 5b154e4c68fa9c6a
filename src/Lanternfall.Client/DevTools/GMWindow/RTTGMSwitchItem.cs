namespace Lanternfall.DevTools;

/// <summary>One switch of the GM window. Its first position runs nothing; a handler that fails leaves it where it was put.</summary>
public sealed class RTTGMSwitchItem : GameComponent
{
    private RTTGMSwitchUI.GMSwitch _data = null!;

    public void Init(RTTGMSwitchUI.GMSwitch data)
    {
        _data = data;
        Child<Text>("Label").Value = ResBinData.Instance.GetLanguage(data.ShowText);
        var toggle = Get<Toggle>();
        toggle.IsOn = data.DefaultReadFunc();
        toggle.ValueChanged += OnChange;
    }

    private void OnChange(bool isOn)
    {
        try
        {
            _data.OnChange(GMParams.Of(isOn));
        }
        catch (Exception exception) when (exception is FormatException or InvalidOperationException)
        {
            Log.Error($"设置开关失败: {exception.Message}");
        }
    }
}
