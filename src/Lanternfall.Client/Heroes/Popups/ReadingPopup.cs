/*
 * Gives reading windows two ways to close, the button and a click on the backdrop, and a way to
 * widen a board whose text makes it tall.
 */
namespace Lanternfall.Heroes;

/// <summary>A board that grows with its text, and closes at a click beside it.</summary>
public abstract class ReadingPopup : WindowComponent, IPointerClickHandler
{
    private const float TallHeight = 800;

    public Button CloseButton { get; set; } = null!;

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A drag that ends on the backdrop does not count as a click.
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == "bg")
            WindowCloseEvent();
    }

    protected static void WidenIfTall(RectTransform board, float width)
    {
        Layout.Rebuild(board);
        if (board.SizeDelta.Y < TallHeight)
            return;

        board.SizeDelta = board.SizeDelta with { X = width };
        // Fits the height again to the new width.
        Layout.Rebuild(board);
    }

    protected override void OnCreate() => CloseButton.OnClick(WindowCloseEvent, ClickSound.Close);
}
