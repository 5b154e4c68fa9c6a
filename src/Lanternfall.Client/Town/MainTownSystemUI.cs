namespace Lanternfall.Town;

/// <summary>The hub that holds the town, the battle screen and the top bar.</summary>
public sealed class MainTownSystemUI : WindowComponent
{
    // TODO(town): not built yet.
    public static MainTownSystemUI? Instance { get; private set; }

    public Camera? _rootUICamera { get; private set; }

    // TODO(town): open the hub on the opener's custom node.
    public static void Creat()
    {
    }

    // TODO(town): the 3D object of a building.
    public Transform? GetChildSystemModelObj(string systemName) => null;
}
