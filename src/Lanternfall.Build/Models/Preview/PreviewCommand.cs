/*
 * Takes the options out of the arguments, treats what is left as name patterns, and saves one
 * sheet of the models that match. The kind of sheet depends on the options and on how many models
 * there are. Run returns 2 when no names are given or one matches nothing, 1 when the plan has
 * collected errors, and otherwise 0.
 */
namespace Lanternfall.Build.Models;

/// <summary>Paints models, their clips or sceneries straight from their files, without building any content.</summary>
internal sealed class PreviewCommand : ICommand
{
    private const int MostTurnarounds = 4;

    public string Name => "preview";

    public string Usage => "NAME... [--clip NAME,...] [--portraits] [--out FILE.png] [--content DIR]   (names may contain *)";

    public int Run(string[] arguments)
    {
        var names = arguments.ToList();
        // The options must go before the names are checked, or they would be taken for patterns.
        bool portraits = names.Remove("--portraits");
        string? clips = TakeOption(names, "--clip");
        string output = TakeOption(names, "--out") ?? Path.Combine("artifacts", "preview.png");
        string content = TakeOption(names, "--content") ?? "content";
        var plan = new ContentPlan(new ContentOptions(content, "", ContentCache.DefaultFolder, []));
        var library = new ModelLibrary(plan);
        // Errors from loading don't stop the preview; whatever did load can still be painted.
        foreach (var error in plan.Diagnostics.Errors)
            Console.Error.WriteLine(error);

        string? unknown = names.Find(name => !library.Models.Keys.Any(known => PreviewLayouts.Matches(known, [name])));
        if (names.Count == 0 || unknown != null)
        {
            Console.Error.WriteLine(unknown == null ? $"Usage: {Name} {Usage}" : $"No model or scenery is called '{unknown}'.");
            return 2;
        }

        var chosen = library.Models.Where(entry => PreviewLayouts.Matches(entry.Key, names))
            .Select(entry => new Model(library, entry.Value)).ToList();
        // Sceneries get a sheet only when no other model is chosen; in a mixed choice they are
        // left out. Clips take precedence over portraits.
        var models = chosen.FindAll(model => !model.IsScenery);
        var sheet = models.Count == 0 ? PreviewLayouts.Sceneries(chosen)
            : clips != null ? PreviewLayouts.Clips(library, models, clips.Split(','))
            : portraits ? PreviewLayouts.Portraits(models)
            : models.Count <= MostTurnarounds ? PreviewLayouts.Turnarounds(models)
            : PreviewLayouts.LineUp(models);
        sheet.Save(output);
        Console.WriteLine(Path.GetFullPath(output));
        return plan.Diagnostics.HasErrors ? 1 : 0;
    }

    private static string? TakeOption(List<string> arguments, string option)
    {
        int at = arguments.IndexOf(option);
        // An option at the very end has no value and stays in the list, so Run reports it as an
        // unknown name.
        if (at < 0 || at == arguments.Count - 1)
            return null;
        string value = arguments[at + 1];
        arguments.RemoveRange(at, 2);
        return value;
    }
}
