namespace Lanternfall.Config;

/// <summary>How a character draws blank, as the tables of characters tell it.</summary>
internal enum BlankKind
{
    None,

    /// <summary>As a space other than the plain one: the other white space, and the few that fonts draw empty.</summary>
    Space,

    /// <summary>As nothing at all: the default-ignorable code points.</summary>
    Nothing,

    /// <summary>As neither: the other controls and format characters, some of which draw a sign of their own.</summary>
    Other,
}
