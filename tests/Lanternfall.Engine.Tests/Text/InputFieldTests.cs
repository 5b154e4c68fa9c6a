/*
 * Checks a text field through simulated keys, text and clicks. The constructor builds the field in
 * the middle of a canvas and clicks it, so a test starts with the keyboard already held. Type
 * turns a short script into input steps and lets frames pass after each, and the tests then
 * compare the value, the label, the caret or the events.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests;

public sealed class InputFieldTests : EngineTest
{
    private readonly InputField box;
    private readonly Text label;

    public InputFieldTests()
    {
        var node = SceneObject.CreateRect("field", SceneObject.CreateRect("canvas").Add<Canvas>().Transform);
        node.RectTransform.Size = new Vector2(300, 60);
        node.Add<Image>();
        label = SceneObject.CreateRect("label", node.Transform).Add<Text>();
        label.Alignment = Alignment.MiddleLeft;
        label.RectTransform.Stretch();
        box = node.Add<InputField>();
        box.Label = label;
        Frames();
        Click(Screen.Size / 2);
    }

    /// <summary>
    /// In the first case Left puts the caret between b and c, Backspace removes b, and X lands in
    /// its place. The emoji is two chars in C# but must go with one Backspace. In the last, 8
    /// characters under a limit of 10 leave room for only x and y.
    /// </summary>
    [Theory]
    [InlineData("abc,Left,Backspace,X", "aXc")]
    [InlineData("abc,Home,Delete,End,d", "bcd")]
    [InlineData("a😀,Backspace", "a")]
    [InlineData("abc,Shift+Left,Shift+Left,Control+X,Home,Control+V", "bca")]
    [InlineData("abc,Control+A,z", "z")]
    [InlineData("12345678,Home,xyz", "xy12345678")]
    public void Edits(string script, string expected)
    {
        box.CharacterLimit = 10;
        Type(script);
        Assert.Equal((expected, expected), (box.Value, label.Value));
    }

    [Fact]
    public void FiltersWhatIsTypedAndPasted()
    {
        box.Content = InputContent.Integer;
        box.Validator = (_, _, character) => character == '7' ? '\0' : character;
        Clipboard.Text = "4\n7-5";
        // The typed a is dropped, leaving -1. Of the pasted text the line break, the 7 and the
        // inner minus fall out, so 4 and 5 are added. The refused q must not wipe the selected
        // text.
        Type("-1a,Control+V,Control+A,q");
        Assert.Equal("-145", box.Value);
    }

    [Fact]
    public void APasswordIsNeitherShownNorCopied()
    {
        (box.Content, Clipboard.Text) = (InputContent.Password, "");
        Type("abc,Control+A,Control+C");
        Assert.Equal(("•••", ""), (label.Value, Clipboard.Text));
    }

    [Fact]
    public void HoldsTheKeyboardUntilEnterAClickElsewhereOrHiding()
    {
        List<string> events = [];
        box.EditEnded += text => events.Add("ended " + text);
        box.Submitted += text => events.Add("submitted " + text);
        Assert.True(Input.IsTyping);
        Type("a,Enter,b");
        box.Focus();
        Click(Vector2.One);
        box.Focus();
        box.SetActive(false);

        // Enter reports the end before the submission, while a click elsewhere or hiding reports
        // only the end. The b typed after Enter appears nowhere, because the field had let go of
        // the keyboard.
        Assert.Equal(["ended a", "submitted a", "ended a", "ended a"], events);
        Assert.False(Input.IsTyping);
    }

    [Fact]
    public void AClickPlacesTheCaretAndLongTextScrollsToIt()
    {
        Type("lantern");
        Seconds(1);
        Rect third = label.GetCharacterBox(2);
        // One unit inside the left edge of the third character is nearest to the gap before it,
        // which is caret position 2.
        Click(UISpace.WorldToScreen(null, label.Transform.TransformPoint(new Vector3(third.X + 1, 0, 0))));
        Assert.Equal(2, box.CaretPosition);

        Type("End," + new string('w', 60));
        label.GetMesh();
        // Seven letters and 60 more make 67, so index 66 is the last. Its right edge meets the
        // label's only if the text has scrolled.
        Assert.Equal(label.RectTransform.Rect.XMax, label.GetCharacterBox(66).XMax, 0.5f);
    }

    private static void Click(Vector2 point)
    {
        InputFeed.Click(point);
        Frames(3);
    }

    /// <summary>Steps apart by commas: a key, a modifier plus a key, or lower-case text.</summary>
    private static void Type(string script)
    {
        foreach (string step in script.Split(','))
        {
            // A single character is text even in upper case, so "X" is typed while "End" is a key.
            // A comma can't be typed, since it parts the steps.
            if (step.Length == 1 || !char.IsUpper(step[0]))
            {
                InputFeed.Text(step);
            }
            else
            {
                Key[] keys = [.. step.Split('+').Select(Enum.Parse<Key>)];
                // Keys go down in the order written, and none is released until the last is down,
                // so a modifier is held when its key arrives.
                Array.ForEach(keys, key => InputFeed.Key(key, down: true));
                Array.ForEach(keys, key => InputFeed.Key(key, down: false));
            }
            Frames(3);
        }
    }
}
