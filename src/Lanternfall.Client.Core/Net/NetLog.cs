using System.Globalization;
using System.Runtime.CompilerServices;

namespace Lanternfall.Network;

/// <summary>The transport's verbose trace, which the boot component switches on and off.</summary>
internal static class NetLog
{
    public static bool IsVerbose => GameAppInstaller.Instance is { ShowNetLog: true };

    public static void Trace(string text)
    {
        if (IsVerbose)
            Log.Info(text);
    }

    /// <summary>A line put together only when the trace is on, so that a request or a heartbeat formats nothing otherwise.</summary>
    public static void Trace(ref Line line)
    {
        if (line.IsOn)
            Log.Info(line.Text());
    }

    [InterpolatedStringHandler]
    public ref struct Line
    {
        private DefaultInterpolatedStringHandler text;

        public Line(int literalLength, int formattedCount, out bool isOn)
        {
            IsOn = isOn = IsVerbose;
            text = isOn ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        public bool IsOn { get; }

        public void AppendLiteral(string value) => text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public string Text() => text.ToStringAndClear();
    }
}
