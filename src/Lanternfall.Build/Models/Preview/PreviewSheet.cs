/*
 * Queues captions with painting callbacks through Add, and does the work in Save: it runs the
 * callbacks, lays the pictures out row by row with a caption strip under each, and hands the
 * encoded PNG to AtomicFile. Save needs at least one queued cell, since the column count is also a
 * divisor.
 */
using Lanternfall.Engine;
using SkiaSharp;

namespace Lanternfall.Build.Models;

/// <summary>A grid of captioned pictures on a dusk sky, painted side by side and saved as one PNG.</summary>
internal sealed class PreviewSheet(int cellWidth, int cellHeight, int columns)
{
    private const int CaptionHeight = 20;
    private static readonly SKColor[] Sky = [new(0xFF22245A), new(0xFF7A478F), new(0xFFE0936E)];

    private readonly List<(string Caption, Func<int, int, SKBitmap> Paint)> cells = [];

    public void Add(string caption, Func<int, int, SKBitmap> paint) => cells.Add((caption, paint));

    public void Save(string file)
    {
        // Callbacks run in parallel, so they must not share mutable state. AsOrdered keeps the
        // results in Add order, which lets index i below match a picture to its caption.
        var pictures = cells.AsParallel().AsOrdered().Select(cell => cell.Paint(cellWidth, cellHeight)).ToList();
        int across = Math.Min(columns, cells.Count), rowHeight = cellHeight + CaptionHeight;
        // The row count rounds up: 5 cells in 3 columns give (5 + 2) / 3 = 2 rows.
        using var sheet = new SKBitmap(across * cellWidth, (cells.Count + across - 1) / across * rowHeight);
        using var canvas = new SKCanvas(sheet);
        using var gradient = SKShader.CreateLinearGradient(default, new SKPoint(0, cellHeight), Sky, SKShaderTileMode.Clamp);
        using var sky = new SKPaint { Shader = gradient };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, CaptionHeight * 0.7f);
        canvas.Clear(SKColors.Black);
        foreach (var (i, picture) in pictures.Index())
        {
            // The gradient follows this matrix too, so one shader gives each cell the full sky.
            canvas.SetMatrix(SKMatrix.CreateTranslation(i % across * cellWidth, i / across * rowHeight));
            canvas.DrawRect(0, 0, cellWidth, cellHeight, sky);
            canvas.DrawBitmap(picture, 0, 0, SKSamplingOptions.Default);
            canvas.DrawText(cells[i].Caption, 4, cellHeight + (CaptionHeight * 0.75f), SKTextAlign.Left, font, ink);
            picture.Dispose();
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(Path.GetFullPath(file), png.ToArray());
    }
}
