namespace Lanternfall.Combat;

/// <summary>Keeps the model that it is added to in the stone texture.</summary>
public sealed class LandificationComponent : Component
{
    private const string StoneTexturePath = "Images/Common_map/Stone";

    private List<SkinnedMeshRenderer> renders = [];
    private List<Texture?> textures = [];
    private Texture? stoneTexture;

    /// <summary>Gives the model its own textures back and removes this component.</summary>
    public void DestroySelf()
    {
        foreach (var (skin, own) in renders.Zip(textures).Where(pair => pair.First.IsAlive))
            skin.Material.MainTexture = own;
        RemoveNow();
    }

    protected override void OnCreate()
    {
        stoneTexture = ResourceSystem.Instance.LoadTexture(StoneTexturePath);
        renders = SceneObject.FindAllInChildren<SkinnedMeshRenderer>();
        textures = renders.ConvertAll(skin => skin.Material.MainTexture);
    }

    protected override void OnFixedUpdate()
    {
        foreach (var skin in renders)
        {
            if (skin.IsAlive)
                skin.Material.MainTexture = stoneTexture;
        }
    }
}
