/*
 * Declares on the content plan what the model definitions yield. Each model gets a body, which is
 * a mesh asset and a template that refers to it by path, and then whatever its variants ask for:
 * portraits, copies at another fineness or further templates. Building meshes, reading controllers
 * and painting portraits are passed on as functions, with the model's key as the base of the mesh
 * and portrait keys.
 */
using System.Xml.Linq;
using Lanternfall.Build.Animation;
using Lanternfall.Build.Art;
using SkiaSharp;

namespace Lanternfall.Build.Models;

/// <summary>Compiles content/models: a controller per body plan; a mesh, a template and its variants per model.</summary>
internal sealed class ModelStep : IContentStep
{
    public void Declare(ContentPlan plan)
    {
        var library = new ModelLibrary(plan);
        foreach (var bodyPlan in library.Plans.Values)
            plan.AddAsset(ControllerPath(bodyPlan), bodyPlan.Location(), () => library.ControllerOf(bodyPlan));
        // Models are declared on several threads at once, so whatever Declare uses of the plan and
        // the library is shared and must bear that. Each has its own guard, which ties errors to
        // its source.
        Parallel.ForEach(library.Models.Values, source =>
            plan.Diagnostics.Guard(source.Location(), () => Declare(plan, new Model(library, source))));
    }

    /// <summary>
    /// Used both to declare the controller and to refer to it from a model's template, so the two
    /// can't drift apart.
    /// </summary>
    private static string ControllerPath(XElement bodyPlan) => $"Models/Plans/Plan_{bodyPlan.Required("name")}";

    private static void Declare(ContentPlan plan, Model model)
    {
        var key = model.Key;
        DeclareBody(plan, model, model.Name, 1, key);
        // The variants are filled in from the model's scope before their kind is looked at.
        foreach (var product in model.Scope.Fill(model.Variants.Elements()))
        {
            switch (product.Name.LocalName)
            {
                case "Portrait":
                    plan.Sprites.Add(SpriteOf(plan, model, product, key));
                    break;
                case "Copy":
                    product.AllowOnly("name", "fineness");
                    // A copy is the same model under another name; without a fineness it is built
                    // at 1, like the main body.
                    DeclareBody(plan, model, product.Required("name"), plan.Value(product, "fineness", 1f), key);
                    break;
                default:
                    plan.AddTemplates(product, model.Source.Location());
                    break;
            }
        }
    }

    /// <summary>A mesh of the model, and the template that shows it.</summary>
    private static void DeclareBody(ContentPlan plan, Model model, string name, float fineness, ContentKey key)
    {
        var location = model.Source.Location();
        // No body plan means no skeleton for the mesh, which has to agree with RootOf's choice of
        // a MeshRenderer.
        var skeleton = model.Plan == null ? null : model.Skeleton;
        string meshPath = $"Models/Meshes/Mesh_{name}";
        // The path and fineness keep the copies of one model apart, as they share the model's key.
        var meshKey = ContentKey.Of(key, meshPath, fineness, ContentKey.OfCode("Engine/Rendering/Geometry/"));
        plan.AddAsset(meshPath, location, () => model.Build(fineness).ToMesh(skeleton), meshKey);
        plan.AddTemplates(
            new XElement("Template", new XAttribute("path", $"Models/Model_{name}"), RootOf(model, meshPath)), location);
    }

    private static XElement RootOf(Model model, string meshPath)
    {
        var bones = model.Skeleton.Bones;
        var name = new XAttribute("name", "Mesh");
        var mesh = new XAttribute("mesh", meshPath);
        // The root object takes the place of bone 0 here, so only the objects below that bone are
        // added.
        if (model.Plan == null)
            return new XElement("Object", new XElement("MeshRenderer", name, mesh, ToonOf(model)), Below(0));

        // The paths start at the Mesh object, whose siblings are the topmost bones, hence the step
        // up. They follow the skeleton's bone order.
        string paths = string.Join(", ", bones.Select((_, bone) => $"../{model.Skeleton.Path(bone)}"));
        return new XElement(
            "Object",
            new XAttribute("Animator.controller", ControllerPath(model.Plan)),
            new XElement("SkinnedMeshRenderer", name, mesh, new XAttribute("bones", paths)),
            Below(-1));

        // Nests the bones by parent index. With parents -1, 0, 0, 1, Below(-1) gives bone 0
        // holding bones 1 and 2, and bone 1 holding bone 3. Stature is set on bone 0 alone, since
        // the objects below inherit its scale; a null attribute adds nothing.
        IEnumerable<XElement> Below(int parent) => bones.Index()
            .Where(bone => bone.Item.Parent == parent)
            .Select(bone => new XElement(
                "Object",
                new XAttribute("name", bone.Item.Name),
                new XAttribute("pos", $"{bone.Item.Offset.X} {bone.Item.Offset.Y} {bone.Item.Offset.Z}"),
                bone.Index == 0 && model.Stature != 1 ? new XAttribute("scale", model.Stature) : null,
                Below(bone.Index)));
    }

    /// <summary>A rigid mesh is lit like scenery unless told otherwise; props get the creatures' outlined look.</summary>
    private static XAttribute? ToonOf(Model model) => model.IsScenery ? null : new XAttribute("sharedMaterial.shader", "Toon");

    private static SpriteSource SpriteOf(ContentPlan plan, Model model, XElement portrait, ContentKey key)
    {
        portrait.AllowOnly("atlas", "name", "size", "framing");
        var size = plan.Parse<Vector2>(portrait.Required("size"), portrait.Location());
        // The casts drop fractions, so a size of 128.9 becomes 128.
        var (width, height, framing) = ((int)size.X, (int)size.Y, plan.Value(portrait, "framing", Framing.Head));
        var (atlas, name) = (portrait.Required("atlas"), portrait.Required("name"));
        return new SpriteSource(atlas, name, width, height, model.Source.Location(), ContentKey.Of(key, framing), () =>
        {
            using var picture = Portrait.Paint(model, framing, width, height);
            using var pixels = picture.PeekPixels();
            // The painter's colours are multiplied by alpha, and reading them into an Unpremul
            // bitmap divides it out again: a half-covered red of (128, 0, 0, 128) becomes (255, 0,
            // 0, 128).
            using var straight = new SKBitmap(picture.Info.WithAlphaType(SKAlphaType.Unpremul));
            pixels.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes);
            return straight.Bytes;
        });
    }
}
