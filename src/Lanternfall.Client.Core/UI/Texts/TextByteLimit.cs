namespace Lanternfall.UI;

/// <summary>Keeps what is typed into the input field on its object within a number of UTF-8 bytes.</summary>
public sealed class TextByteLimit : Component
{
    private InputField tm_text = null!;

    public int byteLimit { get; set; } = 150;

    /// <summary>The longest beginning that fits. A character is never cut in half.</summary>
    public string LimitStringSize(string text) => text.ByteSizeLimit((uint)byteLimit);

    protected override void OnCreate() => tm_text = Get<InputField>();

    protected override void OnUpdate()
    {
        if (System.Text.Encoding.UTF8.GetByteCount(tm_text.Value) > byteLimit)
            tm_text.Value = LimitStringSize(tm_text.Value);
    }
}
