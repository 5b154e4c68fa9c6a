/*
 * Turns each child of an animation file into a planned asset, leaving the reading to a factory
 * that hands the element to the reader for its kind. ReadInline sends elements written inside
 * templates through the same readers, so both places accept the same format. Clips that an
 * animator names but doesn't hold are linked through the plan.
 */
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Animation;

/// <summary>Compiles the clips, animators and timelines of content/animations into assets called Animations/name.</summary>
internal sealed class AnimationStep : IContentStep
{
    public void Declare(ContentPlan plan) => plan.ForEachFile("animations", "*.xml", file =>
    {
        foreach (var element in XmlSource.Load(file).Elements())
        {
            // The file's name plays no part: a Clip named Run becomes Animations/Run whichever
            // file holds it, and shares that space with animators and timelines.
            string path = $"Animations/{element.Required("name")}";
            switch (element.Name.LocalName)
            {
                case "Clip":
                    plan.AddAsset(path, element.Location(), () => new ClipReader(plan).Read(element));
                    break;
                case "Animator":
                    plan.AddAsset(path, element.Location(), () => ReadAnimator(plan, element));
                    break;
                case "Timeline":
                    plan.AddAsset(path, element.Location(), () => new TimelineReader(plan).Read(element));
                    break;
                default:
                    throw element.Error($"<{element.Name}> is not a Clip, Animator or Timeline.");
            }
        }
    });

    /// <summary>Reads an element that a template gives for a property of one of these types; null for other types.</summary>
    public static Asset? ReadInline(ContentPlan plan, XElement element, Type type) =>
        type == typeof(AnimationClip) ? new ClipReader(plan).Read(element)
        : type == typeof(AnimatorController) ? ReadAnimator(plan, element)
        : type == typeof(Timeline) ? new TimelineReader(plan).Read(element)
        : null;

    private static AnimatorController ReadAnimator(ContentPlan plan, XElement element) =>
        new AnimatorReader(plan, element, (name, state) => plan.Link<AnimationClip>(name, state.Location())).Read();
}
