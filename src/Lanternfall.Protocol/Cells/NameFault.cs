namespace Lanternfall.Config;

/// <summary>Why a name can't be had for the characters it is written with, whoever holds which names.</summary>
public enum NameFault
{
    None,

    /// <summary>It holds a character that is private to some font, or that no one has given a shape yet.</summary>
    NoAgreedShape,

    /// <summary>It has no letter or digit that can be seen: blanks, dots, accents on nothing.</summary>
    NothingVisible,

    /// <summary>Its letters come from two scripts, as a Latin name with a Cyrillic "а" in it does.</summary>
    MixedScripts,
}
