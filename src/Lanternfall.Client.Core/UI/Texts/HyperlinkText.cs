/*
 * Shows text whose link tags are replaced by colour and italics, and raises onHrefClick for a
 * clicked link. SetContent builds the visible markup through GetOutputText, which records each
 * link's range in m_HrefInfos; OnPointerClick tests the press against the boxes of those ranges.
 * The ranges fit only the text built last, so text with links must be set through SetContent and
 * not through Value.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Lanternfall.UI;

/// <summary>A label whose &lt;a href=…&gt; links are highlighted and open in the browser.</summary>
public partial class HyperlinkText : Text, IPointerClickHandler
{
    private const string LinkStart = "<color=#FFDAB9><i>";
    private const string LinkEnd = "</i></color>";

    private readonly List<HyperlinkInfo> m_HrefInfos = [];

    public HyperlinkText() => RaycastTarget = true;

    public event Action<string>? onHrefClick;

    /// <summary>
    /// The target ends at the first blank or "&gt;". The words match lazily up to the nearest
    /// closing tag, and Singleline lets them span lines.
    /// </summary>
    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    public void SetContent(string content) => Value = GetOutputText(content);

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!UISpace.ScreenToLocal(Transform, pointerEvent.PressPosition, pointerEvent.PressCamera, out var point))
            return;
        if (m_HrefInfos.Find(link => GetRangeBoxes(link.Start, link.Length).Exists(box => box.Contains(point))) is { } hit)
            onHrefClick?.Invoke(hit.Target);
    }

    /// <summary>Turns the link tags into markup that a label can show, and notes where each link ends up.</summary>
    protected virtual string GetOutputText(string content)
    {
        m_HrefInfos.Clear();
        var output = new StringBuilder();
        int copied = 0;
        foreach (Match link in s_HrefRegex.Matches(content))
        {
            string words = link.Groups[2].Value;
            output.Append(content, copied, link.Index - copied).Append(LinkStart);
            // The start is taken after LinkStart is appended, so the range covers only the words:
            // in "Hi <a href=u>go</a>" it is 3 + 18 = 21, with length 2.
            m_HrefInfos.Add(new HyperlinkInfo(link.Groups[1].Value, output.Length, words.Length));
            output.Append(words).Append(LinkEnd);
            copied = link.Index + link.Length;
        }

        return output.Append(content, copied, content.Length - copied).ToString();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        onHrefClick += OnHyperlinkTextInfo;
    }

    private static void OnHyperlinkTextInfo(string target) => Application.OpenUrl(target);

    private sealed record HyperlinkInfo(string Target, int Start, int Length);
}
