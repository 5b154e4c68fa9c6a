namespace Lanternfall.Engine;

/// <summary>Sits beside a <see cref="Camera"/> and, while enabled, changes the finish of its picture.</summary>
public abstract class ImageEffect : Component
{
    private Camera? camera;

    /// <summary>Called for every picture, on a finish that starts out neutral.</summary>
    public abstract void Apply(ref ImageFinish finish);

    protected override void OnEnable()
    {
        camera = Get<Camera>();
        camera.Effects.Add(this);
    }

    protected override void OnDisable() => camera?.Effects.Remove(this);
}
