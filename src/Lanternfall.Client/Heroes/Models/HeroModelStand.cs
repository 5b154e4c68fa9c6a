namespace Lanternfall.Heroes;

/// <summary>
/// A stand far from the interface where one hero model is filmed by its own camera into a picture of the window, so that the
/// model keeps its place among the panels. The picture is made on the first showing and released with the window.
/// </summary>
[FeatureFace]
public sealed class HeroModelStand : GameComponent
{
    internal const string ModelLayer = "StarUpNPC";

    private RenderTarget? film;
    private SceneObject? model;
    private int asked;
    private bool turnsModel;

    /// <summary>The camera, below the stand, that looks at the model.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>Where the window shows the film.</summary>
    public TextureImage Picture { get; set; } = null!;

    /// <summary>The touch area that turns the model; none leaves it still.</summary>
    public ShowModelController? Controller { get; set; }

    public bool HasModel => model.Exists();

    /// <summary>The model that stands here, once loaded.</summary>
    public SceneObject? Model => model.Exists() ? model : null;

    /// <summary>Shows a kind of hero in the form of a star level; a later showing or clearing wins over a load on its way.</summary>
    public void Show(RoleAttr role, uint starLevel, UtilityModel.ModelShowType kind, bool stand, bool turnable = true)
    {
        Clear();
        int wanted = asked;
        var data = UtilityModel.GetShowModelData(role, starLevel, Child("Role").Transform, stand, standy: false);
        data.ShowType = kind;
        data.Layer = ModelLayer;

        // The stand places the model; the table's rows carry only the hero detail's placement.
        data.PRSet = false;
        UtilityModel.CreateShowRididoModelAsync(data, loaded =>
        {
            if (wanted != asked || !IsAlive)
            {
                loaded.Destroy();
                return;
            }

            model = loaded;
            turnsModel = turnable && Controller != null;
            if (turnsModel)
                Controller!.BindShowRididoModel(loaded);
        });
        Film(true);
    }

    public void Clear()
    {
        asked++;
        model?.Destroy();
        model = null;

        // Stands may share a touch area; only the one whose model it turns lets it go.
        if (turnsModel)
            Controller?.BindShowRididoModel(null);
        turnsModel = false;
        Film(false);
    }

    protected override void OnCreate() => Destroyed += Release;

    private void Film(bool on)
    {
        if (on && film == null)
        {
            var size = Picture.RectTransform.Rect.Size;
            film = new RenderTarget((int)size.X, (int)size.Y);
            Camera.Target = film;
            Picture.Texture = film;
        }

        Camera.SetActive(on);
        Picture.SetActive(on);
    }

    private void Release()
    {
        if (Picture.IsAlive)
            Picture.Texture = null;
        film?.Destroy();
        film = null;
    }
}
