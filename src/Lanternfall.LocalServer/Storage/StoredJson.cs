using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>How every stored record, player's document and part of one is read back.</summary>
internal static class StoredJson
{
    /// <summary>
    /// The options that read what is stored: a record that lacks what its type says it must hold, a value left out that its
    /// constructor takes with no default, or a null where its member can't be null, can't be read, and so is named as such
    /// where it is met rather than failing later wherever the missing value is used. A member that an older save may lack
    /// is given a default by its type, and reads as before.
    /// </summary>
    public static readonly JsonSerializerOptions Reading = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };
}
