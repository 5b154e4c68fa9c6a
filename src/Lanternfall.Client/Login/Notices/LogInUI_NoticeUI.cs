/*
 * Opens the shared notice template for a single text and lays the body out by its height. Create
 * fills the window through SetContent, which can be called again to replace the text.
 */
namespace Lanternfall.Login;

/// <summary>A notice window with one text and no tabs. A short text is centred on the page.</summary>
public sealed class LogInUI_NoticeUI : NoticeBoard
{
    private const float ShortTextHeight = 140;
    private const int ShortTextTopPadding = 200;

    public static LogInUI_NoticeUI Create(string text, Transform? parent = null)
    {
        var popup = Windows.OpenNow(Template, parent ?? CommonRoots.comRootCanvas, BackButton.Ignores).Add<LogInUI_NoticeUI>();
        popup.SetContent(text);
        return popup;
    }

    public override void SetContent(string text)
    {
        base.SetContent(text);
        // Measured only after the base call has put the new text in. Both cases set padding and
        // alignment, so a long text undoes what a short one left.
        var isShort = Body.PreferredHeight <= ShortTextHeight;
        var layoutGroup = Child<ColumnLayout>("Content/Mask/content");
        layoutGroup.Padding = layoutGroup.Padding with { Top = isShort ? ShortTextTopPadding : 0 };
        Body.Alignment = isShort ? Alignment.MiddleCenter : Alignment.MiddleLeft;
    }
}
