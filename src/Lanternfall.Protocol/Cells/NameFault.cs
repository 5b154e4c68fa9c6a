namespace Lanternfall.Config;

/// <summary>Why a name can't be had for the characters it is written with, whoever holds which names.</summary>
public enum NameFault
{
    None,

    /// <summary>It holds a character that is private to some font, or that no one had given a shape when the tables were made.</summary>
    NoAgreedShape,

    /// <summary>It has no letter or digit that can be seen: blanks, dots, accents on nothing.</summary>
    NothingVisible,

    /// <summary>Its letters come from two scripts, as a Latin name with a Cyrillic "а" in it does.</summary>
    MixedScripts,

    /// <summary>
    /// It holds a character that draws as nothing or as a space other than the plain one: a control or format character,
    /// a joiner, a filler, a wide or thin space, a blank Braille pattern.
    /// </summary>
    Blank,
}
