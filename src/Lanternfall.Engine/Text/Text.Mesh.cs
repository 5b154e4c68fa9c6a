/*
 * Builds the label's mesh from back to front: selection, outlines, characters, caret.
 * AddCharacters serves both the outline and the fill pass, joining each cell's place in the layout
 * with a picture from ImageOf and colours from ColorAt. ModifyCharacter can therefore be called
 * twice for one index in a build.
 */
namespace Lanternfall.Engine.UI;

// Turning the laid-out characters into quads.
public partial class Text
{
    private const float CapHeight = 0.74f;
    private const float SpriteSize = 1.1f;

    private int atlasGeneration;

    protected override bool IsMeshStale => atlasGeneration != GlyphAtlas.Generation;

    protected override void BuildMesh(VertexBuilder builder)
    {
        // Noted before any glyph is fetched, so that a new generation during the build leaves the
        // mesh stale and it is built again.
        atlasGeneration = GlyphAtlas.Generation;
        // AddCharacters reads the layout field directly, so it must be arranged by now, and the
        // scroll settled before the first quad.
        Arranged();
        ScrollToCaret();
        AddSelection(builder);

        // All outlines come first, so that none covers the neighbouring glyph.
        if (OutlineWidth > 0)
            AddCharacters(builder, outlines: true);
        AddCharacters(builder, outlines: false);
        AddCaret(builder);
    }

    /// <summary>
    /// Lets a subclass move or tint each character, and its outline alike, before it joins the mesh. The corners run from the
    /// bottom left, clockwise. Call <see cref="Graphic.SetVerticesDirty"/> in each frame of an animation.
    /// </summary>
    protected virtual void ModifyCharacter(int index, Vector2 center, Span<Vertex> corners)
    {
    }

    private void AddCharacters(VertexBuilder builder, bool outlines)
    {
        float pixelsPerUnit = PixelsPerUnit;
        Span<Vertex> corners = stackalloc Vertex[4];
        for (int i = 0; i < Math.Min(layout.Cells.Count, RevealedCharacters); i++)
        {
            StyledCharacter character = layout.Characters[i];
            TextLayout.Cell cell = layout.Cells[i];
            Rect cellBox = GetCharacterBox(i);
            GlyphImage image = ImageOf(character, cell, pixelsPerUnit, outlines);
            // Sprites have no picture in the outline pass, nor does a sprite whose index finds
            // none.
            if (image.Texture is null || (Truncate && !IsInside(cellBox)))
                continue;

            // The baseline hangs from the line's largest size, so that small and large characters
            // share it: at size 20 it lies 19.2 below the line's top.
            var pen = new Vector2(cellBox.X, cellBox.YMax - layout.Lines[cell.Line].Size * TextLayout.Ascent);
            Color bottom = ColorAt(image.Box.YMin, character, outlines);
            Color top = ColorAt(image.Box.YMax, character, outlines);
            // Image boxes are in ems from the pen, so the cell's size turns them into local units.
            Rect box = new(pen + image.Box.Min * cell.Size, image.Box.Size * cell.Size);
            Rect uv = image.Uv;
            corners[0] = new Vertex(new Vector3(box.XMin, box.YMin, 0), bottom, uv.Min);
            corners[1] = new Vertex(new Vector3(box.XMin, box.YMax, 0), top, new Vector2(uv.XMin, uv.YMax));
            corners[2] = new Vertex(new Vector3(box.XMax, box.YMax, 0), top, uv.Max);
            corners[3] = new Vertex(new Vector3(box.XMax, box.YMin, 0), bottom, new Vector2(uv.XMax, uv.YMin));
            ModifyCharacter(i, cellBox.Center, corners);
            builder.Texture = image.Texture;
            builder.AddFan(corners);
        }
    }

    private GlyphImage ImageOf(StyledCharacter character, TextLayout.Cell cell, float pixelsPerUnit, bool outline)
    {
        if (character.SpriteIndex is null)
        {
            // Measured against the full font size, the outline shrinks with the text: 2 at font
            // size 32 is 0.0625 em, which is 1 unit on a glyph of size 16.
            float outlineEms = outline && FontSize > 0 ? OutlineWidth / FontSize : 0;
            return GlyphAtlas.Get(cell.Glyph, cell.Size * pixelsPerUnit, character.Style.Italic, outlineEms);
        }
        if (outline || SpriteOf(character) is not { } sprite)
            return default;

        // The longer side becomes 1.1 em and the other keeps the proportion: 64 by 32 gives 1.1 by
        // 0.55. The corner then centres it in its advance and in the height of capitals, here at
        // 0.05 and 0.095.
        Vector2 size = sprite.Size * SpriteSize / MathF.Max(sprite.Size.X, sprite.Size.Y);
        Vector2 corner = (new Vector2(TextLayout.SpriteAdvance, CapHeight) - size) / 2;
        return new GlyphImage(sprite.Texture, sprite.Uv, new Rect(corner, size));
    }

    private Sprite? SpriteOf(StyledCharacter character) =>
        character.SpriteIndex is { } index ? InlineSprites.ElementAtOrDefault(index) : null;

    /// <summary>The colour of a character at a height in ems above the baseline.</summary>
    private Color ColorAt(float height, StyledCharacter character, bool outline)
    {
        // The label's alpha multiplies that of a tag, so fading the label fades coloured words,
        // sprites and outlines with it.
        float alpha = Color.A * (character.Style.Color?.A ?? 1);
        if (outline)
            return OutlineColor.WithAlpha(OutlineColor.A * alpha);
        if (character.SpriteIndex is not null)
            return Color.White.WithAlpha(alpha);

        // The gradient runs from the baseline to the height of capitals. Parts below or above take
        // the end colours, and a height of 0.37 lies halfway.
        Color gradient = Color.Lerp(GradientBottom, GradientTop, Maths.Clamp01(height / CapHeight));
        return (character.Style.Color ?? Color).WithAlpha(alpha) * gradient;
    }
}
