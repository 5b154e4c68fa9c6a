/*
 * Finds the SVG files of the art folder and adds a sprite description to the plan for each picture
 * in them. Declare first loads the files whose names start with an underscore, which only lend
 * their definitions, and hands the others to ReadFile. ReadFile splits a sheet into its pictures,
 * and Describe works out size, key and settings for each. Nothing is rasterized here: the
 * description carries a function that draws when called.
 */
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Art;

/// <summary>Reads content/art: each folder is an atlas, and each SVG file one sprite or a sheet of many.</summary>
internal sealed class SvgStep : IContentStep
{
    private const string Folder = "art";

    /// <summary>Pictures below this folder belong to no atlas: their asset path is their file's path.</summary>
    private const string PicturesFolder = "Images";

    private const int LongestSide = 4096;

    public void Declare(ContentPlan plan)
    {
        var shared = new SvgDefinitions([.. plan.Files(Folder, "_*.svg").Select(XmlSource.Load)], outer: null);
        plan.ForEachFile(Folder, "*.svg", file =>
        {
            if (!Path.GetFileName(file).StartsWith('_'))
                ReadFile(plan, file, shared);
        });
    }

    private static void ReadFile(ContentPlan plan, string file, SvgDefinitions shared)
    {
        var root = XmlSource.Load(file);
        // Drops the file name, so "Hud/Icons/a.svg" leaves "Hud" and "Icons"; the first folder
        // names the atlas.
        var folders = plan.RelativePath(Folder, file).Split('/')[..^1];
        if (folders.Length == 0)
            throw root.Error("A picture must lie in the folder of its atlas.");

        var definitions = new SvgDefinitions([root], shared);
        // Only direct svg children with an id make a file a sheet. Without any, the whole file is
        // one picture, named after the file.
        var sheet = root.Elements().Where(child => child.Name.LocalName == "svg" && child.Optional("id") != null).ToList();
        foreach (var picture in sheet.Count > 0 ? sheet : [root])
        {
            var name = picture == root ? Path.GetFileNameWithoutExtension(file) : picture.Required("id");
            plan.Diagnostics.Guard(picture.Location(), () =>
                plan.Sprites.Add(Describe(plan, picture, name, folders, definitions)));
        }
    }

    private static SpriteSource Describe(
        ContentPlan plan, XElement picture, string name, string[] folders, SvgDefinitions definitions)
    {
        var location = picture.Location();
        var drawing = definitions.MakeSelfContained(picture);

        // A sprite's place on its sheet is only for looking at the sheet.
        drawing.Attributes().Where(attribute => attribute.Name == "x" || attribute.Name == "y").Remove();
        // A picture on a sheet takes over the attributes that it lacks, so density, border or wrap
        // can be set once on the sheet's root. The path is read from the picture itself further
        // down, as it must not be shared. A root picture has no parent and skips this.
        foreach (var attribute in picture.Parent?.Attributes() ?? [])
        {
            if (!attribute.IsNamespaceDeclaration && drawing.Attribute(attribute.Name) == null && attribute.Name != "id")
                drawing.Add(attribute);
        }

        var size = ReadSize(plan, drawing, location);
        var density = plan.Parse<float>(drawing.Optional("density") ?? "1", location);
        // A size of 24 by 16 at density 2 gives 48 by 32 pixels. The limits are checked after
        // rounding, so a side of 0.4 pixels becomes 0 and is refused.
        var (width, height) = ((int)MathF.Round(size.X * density), (int)MathF.Round(size.Y * density));
        if (Math.Min(width, height) < 1 || Math.Max(width, height) > LongestSide)
            throw location.Error($"A picture's sides must be 1 to {LongestSide} pixels long.");

        var isPicture = folders[0] == PicturesFolder;
        // The text already holds the definitions in use, so editing one of them changes the key of
        // just the pictures that need it.
        var key = ContentKey.Of(drawing.ToString(SaveOptions.DisableFormatting), ContentKey.OfCode("Art/SvgRasterizer.cs"));
        return new SpriteSource(isPicture ? "" : folders[0], name, width, height, location, key, Draw)
        {
            Density = density,
            Border = ReadBorder(plan, drawing.Optional("border") ?? "0", size, location),
            Wrap = plan.Parse<TextureWrap>(drawing.Optional("wrap") ?? nameof(TextureWrap.Clamp), location),
            OwnPath = picture.Optional("path") ?? (isPicture ? string.Join('/', [.. folders, name]) : null),
        };

        byte[] Draw()
        {
            try
            {
                return SvgRasterizer.Draw(drawing, size, width, height);
            }
            catch (Exception error)
            {
                throw location.Error($"Cannot draw '{name}': {error.Message}");
            }
        }
    }

    /// <summary>
    /// Width and height count only as a pair: "24px" and "16px" are read as "24,16". If either is
    /// missing, the size of the viewBox is used.
    /// </summary>
    private static Vector2 ReadSize(ContentPlan plan, XElement drawing, SourceLocation location)
    {
        if (drawing.Optional("width") is { } width && drawing.Optional("height") is { } height)
            return plan.Parse<Vector2>($"{width},{height}".Replace("px", ""), location);
        return drawing.Optional("viewBox") is { } viewBox
            ? plan.Parse<Rect>(viewBox, location).Size
            : throw location.Error("A picture needs a width and a height, or a viewBox.");
    }

    /// <summary>
    /// The margins are compared with the size in interface units, not in pixels. They are read as
    /// left, top, right, bottom, but SpriteBorder takes the bottom before the top.
    /// </summary>
    private static SpriteBorder ReadBorder(ContentPlan plan, string text, Vector2 size, SourceLocation location)
    {
        var (left, top, right, bottom) = Templates.Edges.Parse(plan.Parse<float[]>(text, location), location);
        return left + right <= size.X && top + bottom <= size.Y
            ? new SpriteBorder(left, bottom, right, top)
            : throw location.Error("The border is larger than the picture.");
    }
}
