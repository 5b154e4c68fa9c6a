namespace Lanternfall.UI;

/// <summary>Keeps what is typed into the input field on its object within a number of UTF-8 bytes.</summary>
public sealed class TextByteLimit : Component
{
    private InputField input = null!;

    public int ByteLimit { get; set; } = 150;

    /// <summary>The longest beginning that fits. A character is never cut in half.</summary>
    public string LimitStringSize(string text) => text.ByteSizeLimit((uint)ByteLimit);

    protected override void OnCreate() => input = Get<InputField>();

    protected override void OnUpdate()
    {
        if (System.Text.Encoding.UTF8.GetByteCount(input.Value) > ByteLimit)
            input.Value = LimitStringSize(input.Value);
    }
}
