/*
 * Plays crossing animations over the town model at intervals, and creates one separate flying
 * object on request. While the model is active and nothing plays, OnUpdate adds up idle time, then
 * picks a child of _rididoAnimationRoot and activates it; once its director stops playing,
 * CloseAllAnimation hides the children again. The flying object stands apart from that timer:
 * GenerateFlyRidido makes it and OnFlyRididoEnd destroys it.
 */
namespace Lanternfall.Town;

// The creatures that cross the town now and then.
public sealed partial class MainTownUI
{
    private const float _animRandomTime = 15;
    private const string _flyRididoPath = "Star_ani";

    private Transform _rididoAnimationRoot = null!;
    private TimelineDirector? _playingDirector;
    private SceneObject? _flyRididoObject;
    private float _animTimeCounter;
    private int _lastPlayIndex = -1;

    /// <summary>The animation to play for a draw: never the same one twice running, unless it is the only one.</summary>
    public static int NextAnimation(int drawn, int last, int count) =>
        drawn != last ? drawn : drawn == 0 ? Math.Min(1, count - 1) : 0;

    public TimelineDirector GenerateFlyRidido()
    {
        _flyRididoObject = Utility.LoadAssetWidthInstantiate(_flyRididoPath, _modelRoot.Transform);
        return _flyRididoObject.Get<TimelineDirector>();
    }

    public void OnFlyRididoEnd()
    {
        if (_flyRididoObject.Exists())
            ResourceSystem.Instance.Destroy(_flyRididoObject);
    }

    public void CloseAllAnimation()
    {
        Utility.ActivityChilds(_rididoAnimationRoot, false);
        _playingDirector = null;
    }

    protected override void OnUpdate()
    {
        if (!_modelRoot.ActiveSelf || _playingDirector is { State: PlayState.Playing })
            return;
        if (_playingDirector is not null)
            CloseAllAnimation();
        _animTimeCounter += Time.Delta;
        if (_animTimeCounter < _animRandomTime)
            return;

        _animTimeCounter = 0;
        int count = _rididoAnimationRoot.ChildCount;
        // A repeated draw steps aside: with three children, drawing 2 after 2 gives 0, and drawing
        // 0 after 0 gives 1.
        _lastPlayIndex = NextAnimation(Dice.Range(0, count), _lastPlayIndex, count);
        _playingDirector = _rididoAnimationRoot.GetChild(_lastPlayIndex).SceneObject.Get<TimelineDirector>();
        _playingDirector.SetActive(true);
    }
}
