using System.Collections;

namespace Lanternfall.UI;

/// <summary>A popup's backdrop: a still, blurred picture of the screen, so that what it shows need not be drawn.</summary>
public sealed class PopDialogShaderMask : Component
{
    private TextureImage _bg = null!;
    private Action<SceneObject>? onCompelet;

    /// <param name="compelet">Gets the backdrop once it shows its picture.</param>
    public static SceneObject Create(Transform? parent, Action<SceneObject>? compelet)
    {
        var mask = ResourceSystem.Instance.Instantiate<PopDialogShaderMask>("PopDialogMask", parent);
        mask.onCompelet = compelet;
        mask.Init();
        return mask.SceneObject;
    }

    public void Init() => StartRoutine(Capture());

    protected override void OnCreate() => _bg = Child<TextureImage>("bg");

    protected override void OnDestroy() => _bg.Texture?.Destroy();

    // The picture is read from the frame that is drawn anyway, which spares drawing the whole scene a second time inside
    // the frame that opens the popup.
    private IEnumerator Capture()
    {
        _bg.SetActive(false);
        yield return Wait.EndOfFrame;

        var tapEffect = GameAppInstaller.Instance?.clickEffect;
        tapEffect?.SetActive(false);
        ScreenCapture.TakeFromNextFrame(picture => Show(picture, tapEffect), blurred: true);
    }

    private void Show(Texture picture, ParticleSystem? tapEffect)
    {
        if (tapEffect.Exists())
            tapEffect.SetActive(true);
        if (!IsAlive)
        {
            picture.Destroy();
            return;
        }

        _bg.Texture?.Destroy();
        _bg.Texture = picture;
        _bg.SetActive(true);
        onCompelet?.Invoke(SceneObject);
    }
}
