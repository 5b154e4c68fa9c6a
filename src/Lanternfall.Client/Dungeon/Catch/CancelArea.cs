using Lanternfall.Engine.UI;

namespace Lanternfall.Dungeon;

/// <summary>The backdrop behind the open ball slots: a press on it closes them.</summary>
public sealed class CancelArea : Component, IPointerDownHandler
{
    public Action? OnAreaBegin { get; set; }

    public void OnPointerDown(PointerEvent pointerEvent) => OnAreaBegin?.Invoke();
}
