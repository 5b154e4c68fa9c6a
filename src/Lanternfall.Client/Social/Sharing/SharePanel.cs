using System.Collections;
using System.Runtime.ExceptionServices;
using Lanternfall.Login;

namespace Lanternfall.Social;

/// <summary>What a shared picture shows.</summary>
/// <summary>
/// Takes a picture of the screen with the player's card on it, saves it in the data folder and shows it with a flash and a
/// zoom. The caller's start action poses the screen for the picture, and its end action, which always runs once, undoes it.
/// </summary>
public sealed class SharePanel : WindowComponent
{
    /// <summary>Every picture overwrites the last.</summary>
    public const string FileName = "RididoScreenShot.jpg";

    private const uint ShutterSound = 29001;
    private const float ZoomedScale = 0.8f;

    private SceneObject _Info = null!;
    private SceneObject _Function = null!;
    private TextureImage screenshot = null!;
    private CanvasGroup _LightWhite = null!;
    private Button closeButton = null!;
    private ShareType _Type;
    private Action? _ShotStartCallBack;
    private Action? _ShotEndCallBack;
    private Texture? _ScreenShotTexture;
    private Tween?[] _tweens = new Tween?[2];

    public float UpLightDurationTime { get; set; } = 0.5f;

    public float DownLightDurationTime { get; set; } = 0.5f;

    public float ScaleDelayTime { get; set; } = 0.5f;

    public float ScaleDurationTime { get; set; } = 0.5f;

    /// <summary>False until the picture has been shown, or has failed.</summary>
    public bool isCanCloase { get; private set; }

    /// <summary>Where the picture goes: a name of the game's own inside its data folder.</summary>
    public static string PicturePath => Path.Combine(ResourceUtility.DataPath, FileName);

    /// <summary>The picture's place as the player is told it: within the data folder, not the machine's whole path.</summary>
    public static string PictureInDataFolder => Path.GetRelativePath(Application.DataFolder, PicturePath).Replace('\\', '/');

    public static SharePanel Create(ShareType type, Action? startAction, Action? endAction)
    {
        var panel = Windows.OpenNow(WindowType.SharePanel, CommonRoots.comRootCanvas, BackButton.Closes).Get<SharePanel>();
        (panel._Type, panel._ShotStartCallBack, panel._ShotEndCallBack) = (type, startAction, endAction);
        panel.Refresh();
        return panel;
    }

    public override bool CanWindowClose() => isCanCloase;

    public override void WindowCloseEvent() => UtilityMaze.CloseWindow(WindowType.SharePanel);

    protected override void OnCreate()
    {
        _Info = Child("Info");
        _Function = Child("Function");
        screenshot = Child<TextureImage>("Function/pg_screenshot");
        _LightWhite = Child<CanvasGroup>("Function/pg_screenshot/pg_white");
        closeButton = OnClick("Function/btn_close", WindowCloseEvent, ClickSound.Close);
        OnClick("Function/BtnTable/btn_chat", () => Log.Info("btn_chat"));
        OnClick("Function/BtnTable/btn_reddit", () => Log.Info("btn_reddit"));
        OnClick("Function/BtnTable/btn_twitter", () => LoginFace.Reports.TwitterSharePhoto(PicturePath));
        OnClick("Function/BtnTable/btn_facebook", () => LoginFace.Reports.FacebookSharePhoto(PicturePath));
    }

    // Closed early, the caller still gets its screen back.
    protected override void OnDestroy()
    {
        foreach (var tween in _tweens)
            tween?.Kill();
        _ScreenShotTexture?.Destroy();
        End();
        base.OnDestroy();
    }

    private void RefreshInfo()
    {
        Child("Info/Use/Type/GainRidido").SetActive(_Type == ShareType.GainRidido);
        Child("Info/Use/Type/DrawCard").SetActive(_Type == ShareType.DrawCard);
        var texts = ResBinData.Instance;
        string name = PlayerNames.Own;
        string label = texts.GetLanguage("Share_9");
        Child<Text>("Info/Use/InfoTable/tx_name").Value = label.Length > 0 ? $"{label}：{name}" : name;
        Child<Text>("Info/Use/InfoTable/tx_serverName").Value = $"{texts.GetLanguage("Share_2")}：{LoginFace.CurrentServer.Name}";
        UtilityWidgets.SetHeadIconByIcon(Child<Image>("Info/Use/useIcon/icon"), MainRoleSystem.Instance.currentTinyUserInfo.Icon);
        _Info.SetActive(true);
        _Function.SetActive(false);
    }

    private void Refresh()
    {
        RefreshInfo();
        _ShotStartCallBack?.Invoke();
        foreach (var tween in _tweens)
            tween?.Kill(complete: true);
        closeButton.Interactable = false;
        _LightWhite.SetActive(false);
        GameAppInstaller.Instance?.clickEffect?.SetActive(false);
        StartRoutine(Capture());
    }

    private IEnumerator Capture()
    {
        // The frame that is drawn anyway is the picture, once the card has settled in it.
        yield return Wait.EndOfFrame;
        Texture? picture = null;
        ScreenCapture.TakeFromNextFrame(taken =>
        {
            if (IsAlive)
                picture = _ScreenShotTexture = taken;
            else
                taken.Destroy();
        });
        yield return Wait.Until(() => picture != null);

        // Encoding takes longer than a frame, so it is done beside the game; the card stays up until the file is written.
        // The picture is shown only then, so nothing else reads its pixels meanwhile.
        var path = PicturePath;
        Task<bool>? saving = null;
        BackgroundWork.Run("saving the shared picture", () => Task.Run(() => Save(picture!, path)), done => saving = done);
        yield return Wait.Until(() => saving != null);
        if (saving!.Exception?.InnerException is { } failure)
        {
            if (failure is not (IOException or UnauthorizedAccessException))
                ExceptionDispatchInfo.Throw(failure);
            Log.Warning($"The picture could not be saved at {path}: {failure.Message}");
            Present(saved: false);
            Closable();
            yield break;
        }

        Present(saved: true);
    }

    private static bool Save(Texture picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, picture.EncodeJpeg());
        return true;
    }

    private void Present(bool saved)
    {
        GameAppInstaller.Instance?.clickEffect?.SetActive(true);
        _Info.SetActive(false);
        screenshot.Transform.LocalScale = Vector3.One;
        screenshot.Texture = _ScreenShotTexture;
        _Function.SetActive(true);
        Child<Text>("Function/saved/savedText").Value = saved
            ? ResBinData.Instance.GetLanguage("Share_Saved", PictureInDataFolder)
            : ResBinData.Instance.GetLanguage("Share_Failed");
        if (!saved)
            return;

        _LightWhite.SetActive(true);
        AudioManager.Instance.PlayAudioInUISoundResource(ShutterSound);
        _LightWhite.Alpha = 0;

        // The show runs on the wall clock, so that a paused game still lets the panel close.
        _tweens[0] = Tweens.Sequence(this)
            .Append(_LightWhite.TweenFade(1, UpLightDurationTime))
            .Append(_LightWhite.TweenFade(0, DownLightDurationTime))
            .AppendCallback(() => _LightWhite.SetActive(false))
            .SetRealTime();
        _tweens[1] = Tweens.Sequence(this)
            .AppendInterval(ScaleDelayTime)
            .Append(screenshot.Transform.TweenScale(new Vector3(ZoomedScale, ZoomedScale, 1), ScaleDurationTime))
            .AppendCallback(Closable)
            .SetRealTime();
    }

    private void Closable()
    {
        isCanCloase = true;
        closeButton.Interactable = true;
        End();
    }

    private void End()
    {
        var end = _ShotEndCallBack;
        _ShotEndCallBack = null;
        end?.Invoke();
    }
}
