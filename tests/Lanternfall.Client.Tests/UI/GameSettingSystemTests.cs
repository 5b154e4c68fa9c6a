/*
 * Checks that the battle speed is remembered for each user and that the safe area's margin follows
 * the way the device is held.
 */
using Lanternfall.Client.Tests.Config;

namespace Lanternfall.Client.Tests.UI;

public sealed class GameSettingSystemTests : TableTest
{
    [Fact]
    public void EachPlayerKeepsTheirOwnBattleSpeed()
    {
        Load(new dictionaryArray { Items = { new dictionary { Id = "combatLevelSpeed", Text = "1|2" } } });
        var player = new DataCenter();
        var settings = new GameSettingSystem();
        settings.Initialize();

        float SpeedOf(uint userId)
        {
            player.userID = userId;
            Messenger.Broadcast(FrameworkEvents.MSG_LOGIN_FINISH);
            settings.ResetGameTimeScaleToSetting();
            return Time.Scale;
        }

        // User 1 has to be logged in before the speed is set, because the choice is kept under the
        // current user.
        SpeedOf(1);
        settings.SetGameTimeScale(1);

        // The argument 1 above was an index into "1|2", so user 1 gets speed 2, while user 2, who
        // chose nothing, gets the first.
        Assert.Equal((1, 2), (SpeedOf(2), SpeedOf(1)));
        // An index outside the list changes nothing and logs one error.
        settings.TemporarySetGameTimeScale(7);
        Assert.Equal(2, Time.Scale);
        Assert.Single(Errors);
    }

    [Fact]
    public void TheMarginFollowsTheNotch()
    {
        // The safe area leaves 88 at either side (2000 - 88 - 1824 = 88), but only the side with
        // the notch is moved in. FaceUp keeps the last side.
        Screen.Resize(2000, 1000, new Rect(88, 0, 1824, 1000));
        var settings = new GameSettingSystem();
        var window = SceneObject.CreateRect("window", SceneObject.CreateRect("canvas").Transform);
        var rect = window.RectTransform;
        rect.Stretch();
        window.Add(new UIAutoAdapter { NeedAdaptRect = [rect] });

        (float, float) Turn(DeviceOrientation orientation)
        {
            Screen.Orientation = orientation;
            settings.Update();
            return (rect.OffsetMin.X, rect.OffsetMax.X);
        }

        Assert.Equal((88, 0), Turn(DeviceOrientation.LandscapeLeft));
        Assert.Equal((0, -88), Turn(DeviceOrientation.LandscapeRight));
        Assert.Equal((0, -88), Turn(DeviceOrientation.FaceUp));
        settings.GraphicSet(GameSettingSystem.GraphicSettingType.SafeArea, false);
        Assert.Equal((0, 0), Turn(DeviceOrientation.LandscapeRight));
    }
}
