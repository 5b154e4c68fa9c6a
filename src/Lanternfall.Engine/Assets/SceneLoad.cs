namespace Lanternfall.Engine;

/// <summary>A scene being loaded: one frame reads it, a later one opens it.</summary>
public sealed class SceneLoad : Operation<Scene>
{
    /// <summary>The progress of a scene that is read and only waits to be opened.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly string name;
    private readonly bool additive;
    private ObjectTemplate? template;

    internal SceneLoad(string name, bool additive)
    {
        (this.name, this.additive) = (name, additive);
        BackgroundWork.Post(Read);
    }

    /// <summary>While false, the load rests at <see cref="ReadyProgress"/>.</summary>
    public bool AllowActivation
    {
        get;
        set
        {
            field = value;
            BackgroundWork.Post(Activate);
        }
    } = true;

    private void Read()
    {
        Guard.Run(() => template = AssetLibrary.Load<ObjectTemplate>(Scenes.AssetFolder + name));
        Progress = ReadyProgress;
        if (template == null)
            Complete();
        else
            BackgroundWork.Post(Activate);
    }

    private void Activate()
    {
        if (AllowActivation && template != null && !IsDone)
            Complete(Scenes.Open(name, additive, template.InstantiateRoots));
    }
}
