/*
 * Paint walks the tree depth first through Visit and PaintAndDescend, which fill the batchers of
 * the sorted canvases, and then submits those batchers. PaintState goes down by value, so what an
 * object changes reaches its descendants but not its siblings. Clip planes and toggle-hidden
 * graphics sit in lists used as stacks, cut back to a remembered count once the children are done.
 * These lists belong to the painter, so one Paint must end before another starts.
 */
using System.Runtime.InteropServices;

namespace Lanternfall.Engine.UI;

/// <summary>Walks the active objects of a root canvas in drawing order and hands their graphics to the batchers.</summary>
internal sealed class CanvasPainter(Canvas root)
{
    private readonly List<Canvas> sorted = [];
    private readonly List<HalfPlane> planes = [];
    private readonly List<Graphic> hiddenByToggles = [];
    private float pixelsPerUnit;

    public void Paint(DrawView view)
    {
        sorted.Clear();
        planes.Clear();
        hiddenByToggles.Clear();
        pixelsPerUnit = root.ScaleFactor;
        // Groups above the root are not visited, so their alpha is multiplied in here; the root's
        // own group is left to Visit.
        var tint = Color.White.WithAlpha(AlphaAbove(root.Transform));
        Visit(root.Transform, new PaintState { WorldToCanvas = root.Transform.WorldToLocal, Tint = tint });
        // Submission waits for the end of the walk because an outer canvas can still gain graphics
        // after a nested one has begun.
        foreach (var canvas in sorted)
            canvas.Batcher.Submit(view, root.Transform.LocalToWorld, canvas.SortingOrder);
    }

    // A group may hold several whole canvases, to fade them together.
    private static float AlphaAbove(Transform node) => node.Parent is { } parent
        ? AlphaAbove(parent) * (parent.SceneObject.Find<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1)
        : 1;

    private static void ApplyLook(Selectable widget, ref PaintState state)
    {
        var (tint, scale, grey) = widget.AdvanceLook();
        state.Tint *= tint;
        state.Grey |= grey;
        if (scale == 1)
            return;
        var centre = widget.Transform.TransformPoint(widget.RectTransform.Rect.Center.WithZ());
        // The scaling comes first in the product, so it acts in world space about the widget's
        // centre. Being part of the state, it enlarges the children too.
        state.WorldToCanvas = Matrix4x4.CreateScale(scale, centre) * state.WorldToCanvas;
    }

    private void Visit(Transform node, PaintState state)
    {
        Graphic? graphic = null;
        RectMask? mask = null;
        int hiddenCount = hiddenByToggles.Count;
        foreach (var component in node.SceneObject.ComponentSpan)
        {
            switch (component)
            {
                case Canvas { Enabled: false }:
                    return;
                case { Enabled: false }:
                    break;
                case Graphic found:
                    graphic = found;
                    break;
                case RectMask found:
                    mask = found;
                    break;
                case Canvas canvas when canvas.OverrideSorting || canvas == root:
                    BeginSorted(canvas, ref state);
                    break;
                case CanvasGroup group:
                    state.Tint = state.Tint.WithAlpha(state.Tint.A * group.Alpha);
                    state.Grey |= group.Grey;
                    break;
                case Selectable widget:
                    ApplyLook(widget, ref state);
                    if (widget is Toggle { HiddenGraphic: { } hidden })
                        hiddenByToggles.Add(hidden);
                    break;
            }
        }

        // An index below hiddenCount comes from a toggle further up and drops the object with its
        // children. With hiddenCount 1, index 1 comes from a toggle on this object, which loses
        // only its graphic and still has its children visited.
        int hiddenAt = graphic is null ? -1 : hiddenByToggles.IndexOf(graphic);
        if (state.Tint.A > 0 && (hiddenAt < 0 || hiddenAt >= hiddenCount))
            PaintAndDescend(node, hiddenAt < 0 ? graphic : null, mask, state);
        hiddenByToggles.RemoveRange(hiddenCount, hiddenByToggles.Count - hiddenCount);
    }

    private void PaintAndDescend(Transform node, Graphic? graphic, RectMask? mask, PaintState state)
    {
        if (graphic is { Alpha: > 0 } && mask is not Mask { ShowGraphic: false })
        {
            // Planes before FirstPlane belong to masks outside the current sorted canvas. The
            // object's own mask is pushed only later, so it does not cut its own graphic.
            graphic.Baked.Update(graphic, pixelsPerUnit, state, CollectionsMarshal.AsSpan(planes)[state.FirstPlane..]);
            state.Batcher.Add(graphic.Baked, graphic.Material ?? Material.DefaultUI, state.Stencil);
        }

        int planeCount = planes.Count;
        if (mask is not null)
            PushMask(mask, graphic as Image, ref state);
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Visit(child, state);
        }
        planes.RemoveRange(planeCount, planes.Count - planeCount);
    }

    private void BeginSorted(Canvas canvas, ref PaintState state)
    {
        sorted.Add(canvas);
        canvas.Batcher.Begin();
        // Starting the planes at the current count and dropping the stencil frees the canvas from
        // the masks above it; tint, grey and scaling carry on.
        state = state with { Batcher = canvas.Batcher, FirstPlane = planes.Count, Stencil = default };
    }

    private void PushMask(RectMask mask, Image? image, ref PaintState state)
    {
        var toCanvas = mask.Transform.LocalToWorld * state.WorldToCanvas;
        var rect = mask.RectTransform.Rect;
        if (mask is Mask && image is { Sprite: { } sprite, IsSliced: false })
        {
            rect = image.GetDrawnRect();
            var area = Rect.FromCorners(Vector2.Transform(rect.Min, toCanvas), Vector2.Transform(rect.Max, toCanvas));
            state.Stencil = new SpriteStencil(sprite, area);
        }
        // The normals point inwards, so a point is kept while its four depths are at least zero.
        // In a rectangle with x from 10 to 30, x = 35 has depth -5 at the right edge and is cut.
        planes.Add(HalfPlane.Through(rect.Min, Vector2.UnitX).Transformed(toCanvas));
        planes.Add(HalfPlane.Through(rect.Min, Vector2.UnitY).Transformed(toCanvas));
        planes.Add(HalfPlane.Through(rect.Max, -Vector2.UnitX).Transformed(toCanvas));
        planes.Add(HalfPlane.Through(rect.Max, -Vector2.UnitY).Transformed(toCanvas));
    }
}
