/*
 * Walks the loaded files in path order and sorts their definitions: styles, aliases, parts and
 * contributions enter the library, while templates, scenes and other assets become planned assets
 * with a function that makes them. That function expands or binds the markup only when it is
 * called. A template can therefore use definitions from a later file, provided that nothing is
 * made before all files are declared.
 */
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Templates;

/// <summary>Declares the templates, scenes and small assets of all files, written or generated.</summary>
internal sealed class TemplateStep : IContentStep
{
    private readonly TemplateLibrary library = new();

    public ContentStage Stage => ContentStage.Assembly;

    public void Declare(ContentPlan plan)
    {
        // Ordinal order does not depend on the culture, and it decides the order in which
        // contributions are gathered.
        foreach (var root in plan.TemplateFiles.OrderBy(root => root.Location().File, StringComparer.Ordinal))
        {
            plan.Diagnostics.Guard(root.Location(), () =>
            {
                // A root other than Templates is itself the one definition. Unrolling is lazy and
                // runs inside the outer guard, while the inner guard covers a single definition.
                var definitions = root.Name == "Templates" ? root.Elements().SelectMany(Unroll) : [root];
                foreach (var definition in definitions)
                    plan.Diagnostics.Guard(definition.Location(), () => Declare(plan, definition, root.Optional("folder")));
            });
        }
    }

    /// <summary>
    /// Definitions outside a Repeat stay unfilled, as their parameters are known only on use.
    /// Inside one they are filled now, so a parameter must be written "$$width" to leave "$width"
    /// for later.
    /// </summary>
    private static IEnumerable<XElement> Unroll(XElement definition) =>
        definition.Name == "Repeat" ? new Substitution(new Dictionary<string, string>()).Apply([definition]) : [definition];

    private void Declare(ContentPlan plan, XElement definition, string? folder)
    {
        var location = definition.Location();
        switch (definition.Name.LocalName)
        {
            case "Style" or "Alias" or "Part":
                library.Define(definition);
                break;
            case "Contribute":
                library.Contribute(definition);
                break;
            case "Template":
                var path = PathOf(definition, folder);
                library.AddTemplate(path, definition);
                Add(path, typeof(ObjectTemplate), () =>
                    TemplateBinder.Bind(plan, [Expander().ExpandTemplate(definition, Path.GetFileName(path))]));
                break;
            case "Scene":
                // The holder of the scene is not bound; its children become the roots.
                Add(Scenes.AssetFolder + definition.Required("name"), typeof(ObjectTemplate), () =>
                    TemplateBinder.Bind(plan, Expander().ExpandScene(definition).Children));
                break;
            case var kind:
                // The type is looked up while declaring, but the settings are bound only when the
                // asset is made.
                var type = plan.Types.Find(kind, typeof(Asset), location);
                var settings = ValueBinder.SettingsOf(definition)
                    .Where(setting => !TemplateExpander.NamesDefinition(setting.Name));
                Add(PathOf(definition, folder), type, () =>
                    (Asset)new ValueBinder(plan).BindObject(definition, type, settings).Create(type, ValueScope.Compiling)!);
                break;
        }

        TemplateExpander Expander() => new(library, plan.Types);

        void Add(string path, Type type, Func<Asset> make) => plan.Assets.Add(new PlannedAsset(path, type, location, make, null)
        {
            SharesShortName = definition.Optional("sharesName") == "true",
        });
    }

    /// <summary>
    /// A folder "ui" and a name "Dialog" give "ui/Dialog"; an explicit path ignores the folder.
    /// </summary>
    private static string PathOf(XElement definition, string? folder) => definition.Optional("path")
        ?? $"{folder ?? throw definition.Error("Give a 'path', or a 'folder' on <Templates>.")}/{definition.Required("name")}";
}
