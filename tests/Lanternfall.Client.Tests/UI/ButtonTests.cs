/*
 * Sends pointer events straight to the button components and counts what they raise.
 */
namespace Lanternfall.Client.Tests;

public sealed class ButtonTests : ClientTest
{
    /// <summary>
    /// A tap raises up before click. After a long press the click is still delivered by the test,
    /// but the button must swallow it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "up click")]
    [InlineData(2f, "long up")]
    public void APressIsEitherATapOrLong(float seconds, string expected)
    {
        var button = SceneObject.CreateRect("plus").Add<UIButtonPressHandle>();
        List<string> heard = [];
        button.OnClick += () => heard.Add("click");
        button.OnLongPress += () => heard.Add("long");
        button.OnUpPress += () => heard.Add("up");

        var pointer = new PointerEvent();
        button.OnPointerDown(pointer);
        Advance(seconds);
        button.OnPointerUp(pointer);
        button.OnPointerClick(pointer);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void ARestingButtonIgnoresTheSecondClick()
    {
        var button = SceneObject.CreateRect("buy").Add<Button>();
        button.SceneObject.Add<BtnClickCd>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The clicks fall at 0.125, 0.375 and 0.875 seconds. The second follows the first by only
        // 0.25 and is dropped, and the third counts again.
        foreach (float pause in new[] { 0.125f, 0.25f, 0.5f })
        {
            Advance(pause);
            button.OnPointerClick(new PointerEvent());
        }

        Assert.Equal(2, clicks);
    }
}
