/*
 * Sums frame time until it reaches DestroyTime; left at 0, the object goes on its first update.
 */
namespace Lanternfall.UI;

/// <summary>Destroys its object after a number of seconds.</summary>
public sealed class AutoDestroy : Component
{
    private float counter;

    public float DestroyTime { get; set; }

    public void Init(float time) => DestroyTime = time;

    protected override void OnUpdate()
    {
        counter += Time.Delta;
        if (counter < DestroyTime)
            return;
        // Zeroed so that a reused object counts afresh.
        counter = 0;
        ResourceSystem.Instance.Destroy(SceneObject);
    }
}
