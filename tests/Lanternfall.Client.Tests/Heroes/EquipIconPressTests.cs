using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Client.Tests.Heroes;

// The gear icon answers at once and counts a hold after 0.3 seconds, where the plain goods cell it is built on rests
// for a moment after it is made and waits half a second before a hold.
public sealed class EquipIconPressTests : ClientTest
{
    private readonly SceneObject body = SceneObject.CreateRect("icon");
    private readonly List<string> heard = [];

    private EquipAvatarUnit NewIcon(bool withHold)
    {
        body.Add<Button>();
        body.Add<GoodsAvatarUnit>();
        var icon = body.Add<EquipAvatarUnit>();
        icon.SetOnClickHandle(_ => heard.Add("click"));
        if (withHold)
            icon.SetLongClickHandle(_ => heard.Add("hold"));
        return icon;
    }

    private void Down() => PointerDispatch.Send<IPointerDownHandler>(body, new PointerEvent(), (h, e) => h.OnPointerDown(e));

    private void UpAndClick()
    {
        PointerDispatch.Send<IPointerUpHandler>(body, new PointerEvent(), (h, e) => h.OnPointerUp(e));
        PointerDispatch.Send<IPointerClickHandler>(body, new PointerEvent(), (h, e) => h.OnPointerClick(e));
    }

    [Fact]
    public void ANewIconTakesATapAtOnce()
    {
        NewIcon(withHold: false);
        Down();
        UpAndClick();
        Assert.Equal(["click"], heard);
    }

    // Held for a time: what was heard while held, then after the release.
    [Theory]
    [InlineData(true, 0.25f, "", "click")]
    [InlineData(true, 0.375f, "hold", "hold")]
    [InlineData(false, 0.375f, "click", "click")]
    public void AHoldOnANewIconFiresAfterThreeTenths(bool withHold, float held, string whileHeld, string afterRelease)
    {
        NewIcon(withHold);
        Down();
        Advance(held);
        Assert.Equal(whileHeld, string.Join(' ', heard));
        UpAndClick();
        Assert.Equal(afterRelease, string.Join(' ', heard));
    }

    [Fact]
    public void ReleasingAndHoldingAgainFiresAgain()
    {
        NewIcon(withHold: true);
        foreach (int _ in new[] { 1, 2 })
        {
            Down();
            Advance(0.5f);
            UpAndClick();
        }
        Assert.Equal(["hold", "hold"], heard);
    }
}
