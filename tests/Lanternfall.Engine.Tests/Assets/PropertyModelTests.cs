/*
 * Checks that a PropertyModel, found through TypeModel by type and name, reads and writes
 * properties as reflection would. Lamp covers a number, an enum, a reference, a nullable and a
 * property that throws, while Wick covers a struct. Each check repeats its calls three times on
 * the same model.
 */
namespace Lanternfall.Engine.Tests;

public sealed class PropertyModelTests
{
    public enum Shade
    {
        Dark,
        Light,
    }

    public sealed class Lamp
    {
        public float Brightness { get; set; }

        public Shade Shade { get; set; }

        /// <summary>
        /// Starts out non-null, as Hours does, so that setting null leaves a visible change.
        /// </summary>
        public string? Label { get; set; } = "lamp";

        public int? Hours { get; set; } = 3;

        public int Fuse
        {
            get => 0;
            set => throw new InvalidOperationException("blown");
        }
    }

    public struct Wick
    {
        public float Length { get; set; }
    }

    /// <summary>
    /// The name must exist on the type, since a missing one isn't checked for here.
    /// </summary>
    private static PropertyModel Property(Type owner, string name) => TypeModel.Of(owner).FindProperty(name)!;

    // A value of the property's own type is set as given; another one is converted as reflection converts it, and the
    // calls are repeated so that the accessors' later calls are the ones checked too.
    public static TheoryData<string, object?, object?> Values => new()
    {
        { "Brightness", 0.5f, 0.5f },
        { "Brightness", 3, 3f },
        { "Brightness", null, 0f },
        { "Shade", Shade.Light, Shade.Light },
        { "Shade", 1, Shade.Light },
        { "Label", "desk", "desk" },
        { "Label", null, null },
        { "Hours", 7, 7 },
        { "Hours", null, null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AValueIsSetAndReadBack(string name, object? given, object? expected)
    {
        var property = Property(typeof(Lamp), name);
        for (var i = 0; i < 3; i++)
        {
            // A new lamp each time, so a value left by the round before can't pass for one just
            // set.
            var lamp = new Lamp();
            property.Set(lamp, given);
            Assert.Equal(expected, property.Get(lamp));
        }
    }

    [Fact]
    public void AStructsPropertyIsSetInItsBox()
    {
        var property = Property(typeof(Wick), nameof(Wick.Length));
        // Held as an object, so there is one box. A setter that worked on an unboxed copy would
        // leave the length at 0, and the rising values show that each call writes anew.
        object wick = new Wick();
        for (var i = 1; i <= 3; i++)
        {
            property.Set(wick, (float)i);
            Assert.Equal((float)i, property.Get(wick));
        }
    }

    [Fact]
    public void TheAccessorsFailAsTheyWould()
    {
        var fuse = Property(typeof(Lamp), nameof(Lamp.Fuse));
        var brightness = Property(typeof(Lamp), nameof(Lamp.Brightness));
        for (var i = 0; i < 3; i++)
        {
            // What the property throws comes out as it is, not wrapped.
            Assert.Equal("blown", Assert.Throws<InvalidOperationException>(() => fuse.Set(new Lamp(), 1)).Message);
            // A target of another type is refused, both a struct and a string, for setting and for
            // getting.
            Assert.Throws<System.Reflection.TargetException>(() => brightness.Set(new Wick(), 1f));
            Assert.Throws<System.Reflection.TargetException>(() => brightness.Get("not a lamp"));
            // The target is right here but the text can't become a float, so a different exception
            // is expected.
            Assert.Throws<ArgumentException>(() => brightness.Set(new Lamp(), "bright"));
        }
    }
}
