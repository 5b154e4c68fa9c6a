/*
 * Loads the XML files of both folders into the plan's list, templates first, without interpreting
 * them; TemplateStep reads that list.
 */
namespace Lanternfall.Build.Templates;

/// <summary>Reads content/templates and content/scenes.</summary>
internal sealed class TemplateFilesStep : IContentStep
{
    public void Declare(ContentPlan plan)
    {
        plan.ForEachFile("templates", "*.xml", file => plan.TemplateFiles.Add(XmlSource.Load(file)));
        plan.ForEachFile("scenes", "*.xml", file => plan.TemplateFiles.Add(XmlSource.Load(file)));
    }
}
