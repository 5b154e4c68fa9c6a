/*
 * Holds the town's model, canvases and virtual camera, dresses the model for day or night and
 * plays crossing animations on it. Create instantiates the prefab and runs Init, which finds the
 * child objects that the other methods rely on. StateControll then shows or hides the town:
 * showing checks the local hour, hiding stops the animations. OnUpdate starts one animation at a
 * time after a stretch of idle time, and shares its timer and current director with StateControll
 * and CloseAllAnimation.
 */
using Lanternfall.Combat;

namespace Lanternfall.Town;

/// <summary>The 3D town with its name plates, dressed for day or night by the clock.</summary>
public sealed class MainTownUI : Component
{
    internal const string mapPrefabPath = "Prefabs/MainTown/ChildItem/MainTownUI";
    private const string _rootPath = "Prefabs/MainTown/ChildItem/Art/";
    private const int DawnHour = 6;
    private const int DuskHour = 18;

    private SceneObject _modelRoot = null!;
    private ArtType _artType = ArtType.None;
    private MainTownArtInfo? _artInfo;

    /// <summary>The times of day.</summary>
    public enum ArtType
    {
        None = -1,
        Day,
        Night,
    }

    public SceneObject _uiRoot { get; private set; } = null!;

    /// <summary>The canvas of the windows that open over a place in the town.</summary>
    public SceneObject _ChildSystemRoot { get; private set; } = null!;

    public SceneObject ChildSystemModel { get; private set; } = null!;

    public VirtualCamera virtualCamera { get; private set; } = null!;

    public bool IsNight => _artType == ArtType.Night;

    /// <summary>The town's interface on one camera, and the windows that open over its places on another.</summary>
    public static MainTownUI Create(Transform parent, Camera uiCamera, Camera windowCamera)
    {
        var town = ResourceSystem.Instance.Instantiate<MainTownUI>(mapPrefabPath, parent);
        town.Init(uiCamera, windowCamera);
        return town;
    }

    /// <summary>
    /// Hours 6 to 17 count as day; 18 to 23 and 0 to 5 as night.
    /// </summary>
    public static ArtType ArtOfHour(int hour) => hour is >= DawnHour and < DuskHour ? ArtType.Day : ArtType.Night;

    public void StateControll(bool show)
    {
        virtualCamera.Enabled = show;
        Set2DPanel(show);

        // The town brings its own light, which must not fall on the battle screen.
        _modelRoot.SetActive(show);
        ChildSystemModel.SetActive(show);
        _animTimeCounter = 0;
        // Without force, the art is loaded again only if day has turned to night, or the reverse,
        // since it was last set. The sky box is set on every showing.
        if (show)
            SetLightMapByTime(force: false);
        else
            CloseAllAnimation();
    }

    public void SetLightMapByTime(bool force)
    {
        SetMapArtTypeTo(ArtOfHour(Time.UtcNow.ToLocalTime().Hour), force);
        DayNightSkyBoxChange();
    }

    /// <summary>
    /// Lasts until SetLightMapByTime next runs during the day, which showing the town through
    /// StateControll also does.
    /// </summary>
    public void SetNight()
    {
        SetMapArtTypeTo(ArtType.Night, force: true);
        DayNightSkyBoxChange();
    }

    public void SetMapArtTypeTo(ArtType type, bool force)
    {
        if (type == _artType && !force)
            return;
        if (_artInfo.Exists())
            ResourceSystem.Instance.Destroy(_artInfo.SceneObject);
        _artType = type;
        // The enum name is part of the asset path, so Day loads DayTimeArt and renaming a value
        // breaks the load. As a child of the model, the art is hidden along with it.
        _artInfo = ResourceSystem.Instance.Instantiate<MainTownArtInfo>($"{_rootPath}{type}TimeArt", _modelRoot.Transform);
        // Renderers that the new art does not list keep the materials they already have, so day
        // and night art should list the same paths.
        foreach (var change in _artInfo.WaitForChangeData)
            _modelRoot.Child<Renderer>(change.FindPath).SharedMaterials = change.MtrForChange;
        _modelRoot.Child("EF_moon").SetActive(IsNight);
    }

    /// <summary>
    /// Art without a sky material leaves the current sky box in place.
    /// </summary>
    public void DayNightSkyBoxChange()
    {
        if (_artInfo?.SkyBoxMaterial is { } sky)
            CombatFace.SkyBoxSet(sky);
    }

    public void SetGraphicRaycaster(bool on) => _uiRoot.Get<Canvas>().HitTesting = _ChildSystemRoot.Get<Canvas>().HitTesting = on;

    public void Set2DPanel(bool show) => _uiRoot.SetActive(show);

    public void SetChildSystemRoot(bool show) => _ChildSystemRoot.SetActive(show);

    private void Init(Camera uiCamera, Camera windowCamera)
    {
        _uiRoot = Child("2DPanel");
        _modelRoot = Child("Model");
        _ChildSystemRoot = Child("ChildSystemUIPanel");
        ChildSystemModel = Child("ChildSystemModel");
        _rididoAnimationRoot = Child("Model/RididoAnimationRoot").Transform;
        virtualCamera = Child<VirtualCamera>("Model/VirtualCamera");
        _uiRoot.Get<Canvas>().Camera = uiCamera;
        _ChildSystemRoot.Get<Canvas>().Camera = windowCamera;
        // Needs _modelRoot, which becomes the parent of the art, so the lookups above come first.
        SetLightMapByTime(force: true);
        CloseAllAnimation();
        SetChildSystemRoot(false);
    }

    // The creatures that cross the town now and then.

    private const float _animRandomTime = 15;
    private const string _flyRididoPath = "Star_ani";

    private Transform _rididoAnimationRoot = null!;
    private TimelineDirector? _playingDirector;
    private SceneObject? _flyRididoObject;
    private float _animTimeCounter;
    /// <summary>
    /// No draw equals -1, so the first one is taken as it comes.
    /// </summary>
    private int _lastPlayIndex = -1;

    /// <summary>The animation to play for a draw: never the same one twice running, unless it is the only one.</summary>
    public static int NextAnimation(int drawn, int last, int count) =>
        drawn != last ? drawn : drawn == 0 ? Math.Min(1, count - 1) : 0;

    /// <summary>
    /// Only the latest object is remembered, so call OnFlyRididoEnd before generating another.
    /// </summary>
    public TimelineDirector GenerateFlyRidido()
    {
        _flyRididoObject = ResourceSystem.Instance.Instantiate(_flyRididoPath, _modelRoot.Transform);
        return _flyRididoObject.Get<TimelineDirector>();
    }

    public void OnFlyRididoEnd()
    {
        if (_flyRididoObject.Exists())
            ResourceSystem.Instance.Destroy(_flyRididoObject);
    }

    public void CloseAllAnimation()
    {
        SceneTree.ActivityChilds(_rididoAnimationRoot, false);
        _playingDirector = null;
    }

    protected override void OnUpdate()
    {
        // Time spent hidden or playing is not counted, so the 15 seconds run from the end of one
        // animation to the start of the next.
        if (!_modelRoot.ActiveSelf || _playingDirector is { State: PlayState.Playing })
            return;
        if (_playingDirector is not null)
            CloseAllAnimation();
        _animTimeCounter += Time.Delta;
        if (_animTimeCounter < _animRandomTime)
            return;

        _animTimeCounter = 0;
        int count = _rididoAnimationRoot.ChildCount;
        _lastPlayIndex = NextAnimation(Dice.Range(0, count), _lastPlayIndex, count);
        _playingDirector = _rididoAnimationRoot.GetChild(_lastPlayIndex).SceneObject.Get<TimelineDirector>();
        _playingDirector.SetActive(true);
    }
}
