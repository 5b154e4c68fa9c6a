/*
 * Plans the sprites and atlases made from the catalog. Declare first adds an asset for each
 * picture with a path of its own, then one for each atlas, and last the aliases that the AlsoAt
 * column asks for. The work is left to MakePicture and MakeAtlas, which get their pixels with the
 * plan's cache and share MakeSprite.
 */
using Lanternfall.Build.Tables;
using Lanternfall.Engine;

namespace Lanternfall.Build.Art;

/// <summary>Declares the atlases that have sprites or a line in art/atlases.csv, and the pictures that stand alone.</summary>
internal sealed class AtlasStep : IContentStep
{
    /// <summary>
    /// Any step of the first stage may add sprites, so the catalog is complete only after it.
    /// </summary>
    public ContentStage Stage => ContentStage.Assembly;

    private static ContentKey Code => ContentKey.OfCode("Build/Art/");

    public static string PathOf(string atlas) => $"Atlas/{atlas}";

    public void Declare(ContentPlan plan)
    {
        // Steps may fill the catalog in any order, so sorting keeps the keys and the contents of
        // the atlases independent of it.
        var sprites = plan.Sprites.All.OrderBy(sprite => sprite.Name, StringComparer.Ordinal).ToArray();
        foreach (var picture in sprites.Where(sprite => sprite.OwnPath != null))
        {
            plan.Diagnostics.Guard(picture.Location, () => plan.AddAsset(
                picture.OwnPath!, picture.Location, () => MakePicture(plan, picture), ContentKey.Of(Code, picture.FullKey)));
        }

        var byAtlas = sprites.Where(sprite => sprite.Atlas.Length > 0).ToLookup(sprite => sprite.Atlas);
        var listed = plan.Files("art", "atlases.csv").SelectMany(file => CsvFile.Read(file).Rows).ToArray();
        // Listed atlases come first, so DistinctBy keeps the location of their row. One without
        // sprites is still declared, and comes out empty.
        var atlases = listed.Select(row => (Name: row["Atlas"], row.Location))
            .Concat(byAtlas.Select(group => (Name: group.Key, group.First().Location)));
        foreach (var (name, location) in atlases.DistinctBy(atlas => atlas.Name))
        {
            var key = ContentKey.Of(byAtlas[name].Select(sprite => sprite.FullKey).Append(Code));
            plan.AddAsset(PathOf(name), location, () => MakeAtlas(plan, [.. byAtlas[name]]), key);
        }

        // With AlsoAt set to UI/Icons, the atlas's sprite Gold also answers to the path
        // UI/Icons/Gold.
        foreach (var row in listed.Where(row => row["AlsoAt"].Length > 0))
        {
            foreach (var sprite in byAtlas[row["Atlas"]])
                AddAlias(plan, $"{row["AlsoAt"]}/{sprite.Name}", sprite);
        }
    }

    private static void AddAlias(ContentPlan plan, string path, SpriteSource sprite)
    {
        // That path already belongs to the picture's own asset.
        if (path != sprite.OwnPath)
            plan.Assets.Add(new PlannedAsset(path, typeof(Sprite), sprite.Location, () => new AssetAlias(sprite.Link), null));
    }

    private static Sprite MakePicture(ContentPlan plan, SpriteSource source)
    {
        var texture = new Texture(source.Width, source.Height, SpritePixels.Get(source, plan.Cache))
        {
            Name = source.Name,
            Wrap = source.Wrap,
        };
        return MakeSprite(texture, new PackedSprite(source, 0, 0));
    }

    private static SpriteAtlas MakeAtlas(ContentPlan plan, SpriteSource[] sources)
    {
        var atlas = new SpriteAtlas();
        // Pictures are linked, not packed, so their pixels aren't copied onto a page as well.
        foreach (var picture in sources.Where(source => source.OwnPath != null))
            atlas.Add(picture.Name, picture.Link);

        foreach (var page in AtlasPacker.Pack([.. sources.Where(source => source.OwnPath == null)]))
        {
            var texture = new Texture(page.Width, page.Height) { Name = sources[0].Atlas, Mipmaps = true };
            // The packed cells don't overlap, which is what lets these copies write to one texture
            // at the same time.
            Parallel.ForEach(page.Sprites, place =>
                SpritePixels.CopyTo(texture, place, SpritePixels.Get(place.Sprite, plan.Cache)));
            foreach (var place in page.Sprites)
                atlas.Add(MakeSprite(texture, place));
        }

        return atlas;
    }

    private static Sprite MakeSprite(Texture texture, PackedSprite place)
    {
        var source = place.Sprite;
        return new Sprite(texture, new Rect(place.X, place.Y, source.Width, source.Height), source.Border, source.Density)
        {
            Name = source.Name,
        };
    }
}
