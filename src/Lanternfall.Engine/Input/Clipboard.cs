namespace Lanternfall.Engine;

/// <summary>The system clipboard, or a private one until a host connects the real one.</summary>
public static class Clipboard
{
    private static string kept = "";
    private static Func<string> read = () => kept;
    private static Action<string> write = text => kept = text;

    public static string Text
    {
        get => read();
        set => write(value);
    }

    public static void Connect(Func<string> reader, Action<string> writer) => (read, write) = (reader, writer);
}
