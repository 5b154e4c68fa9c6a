namespace Lanternfall.UI;

/// <summary>Whether the back button closes a window that <see cref="Windows"/> opens, and how.</summary>
public sealed class BackButton
{
    /// <summary>Not on the stack: a screen that the flow closes, or a panel that its owner hides.</summary>
    public static readonly BackButton Ignores = new(false, null, null);

    /// <summary>On the stack; the window's own <see cref="WindowComponent"/> says whether and how it closes.</summary>
    public static readonly BackButton Closes = new(true, null, null);

    private BackButton(bool stacks, Action? close, Func<bool>? canClose) => (Stacks, Close, CanClose) = (stacks, close, canClose);

    /// <summary>Whether the window goes on the stack.</summary>
    public bool Stacks { get; }

    public Action? Close { get; }

    public Func<bool>? CanClose { get; }

    /// <summary>On the stack, closed by <paramref name="close"/> where it may be; what isn't given, the window's own operations decide.</summary>
    public static BackButton Calls(Action? close, Func<bool>? canClose = null) =>
        close is null && canClose is null ? Closes : new(true, close, canClose);
}
