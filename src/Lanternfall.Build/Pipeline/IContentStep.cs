namespace Lanternfall.Build;

/// <summary>When a step runs. The steps of one stage run side by side.</summary>
public enum ContentStage
{
    /// <summary>Reads source files.</summary>
    Sources,

    /// <summary>Gathers the sprites and templates that other steps have contributed.</summary>
    Assembly,

    /// <summary>Checks references, once every asset has been declared.</summary>
    Checks,
}

/// <summary>One kind of content. Every class of this assembly that implements the interface takes part in the build.</summary>
public interface IContentStep
{
    ContentStage Stage => ContentStage.Sources;

    /// <summary>Tells the plan which assets exist. This runs on every build, so costly work belongs in their recipes.</summary>
    void Declare(ContentPlan plan);
}
