/*
 * Passes text questions on to the TextLookups that the catalog owns, holding no texts here.
 */
namespace Lanternfall.Config;

// Forwarders to TextLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public bool HasText(string key) => texts.HasText(key);
    public string GetLanguage(string? key) => texts.GetLanguage(key);
    /// <summary>
    /// A call with the key alone binds to the overload above, which leaves "{0}" in the text as it
    /// is.
    /// </summary>
    public string GetLanguage(string? key, params object?[] args) => texts.GetLanguage(key, args);
    public string GetDictionary(string name) => texts.GetDictionary(name);
    public errorcode? GetErrorcode(int resultCode) => texts.GetErrorcode(resultCode);
    public FineArts? GetFineArts(string key) => texts.GetFineArts(key);
    public List<FineArts> GetAllFineArts() => texts.GetAllFineArts();
    public void ChangeLanguage(LANGUAGE_TYPE newLanguage) => texts.ChangeLanguage(newLanguage);
}
