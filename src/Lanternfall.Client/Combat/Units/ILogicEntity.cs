namespace Lanternfall.Combat;

/// <summary>One concern of a battle unit, driven by the unit's life cycle. It implements the hooks that it needs.</summary>
public interface ILogicEntity
{
    /// <summary>Runs once, after all of the unit's entities are registered.</summary>
    void Awake() { }

    void Destroy() { }

    void Update() { }

    void FixedUpdate() { }
}
