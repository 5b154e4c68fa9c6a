namespace Lanternfall.UI;

/// <summary>The sacred ground, which the town opens by a hot key; the dungeon provides it.</summary>
public interface ISacredGround
{
    void OpenSacredGround();
}
