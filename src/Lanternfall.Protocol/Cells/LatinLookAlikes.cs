namespace Lanternfall.Config;

/// <summary>
/// The letters of other scripts, and the odd forms of Latin's own, that draw like a plain Latin letter or digit, each with
/// that one in small. Written for names, after the way Unicode lists the characters that are mistaken for others; a
/// capital is listed only where it draws like the Latin capital, a small letter only where it draws like the small one.
/// </summary>
internal static class LatinLookAlikes
{
    // Pairs of a look-alike and its plain letter.
    private const string Pairs =
        // Cyrillic
        "АaВbСcЕeНhІiЈjКkМmОoРpԚqЅsТtԜwХxУyЗ3" +
        "аaсcԁdеeһhіiјjӏlӀlоoрpԛqѕsԝwхxуy" +
        // Greek
        "ΑaΒbΕeΗhΙiΚkΜmΝnΟoΡpΤtΧxΥyΖzϹcͿj" +
        "αaϲcιiϳjκkνvοoρpυuγy" +
        // Armenian
        "ՕoՍuՏsօoսuհhոnզqցg" +
        // Cherokee
        "ᎠdᎪaᏴbᏟcᎬeᏀgᎻhᎫjᏦkᏞlᎷmᏢpᏒrᏚsᎢtᏙvᎳwᎩyᏃz" +
        // Latin's own: the dotless letters, the other forms of a and g, the click that is a bar, and the small capitals
        "ıiȷjɑaɡgɩiǀl" +
        "ᴀaʙbᴄcᴅdᴇeꜰfɢgʜhɪiᴊjᴋkʟlᴍmɴnᴏoᴘpꞯqʀrꜱsᴛtᴜuᴠvᴡwʏyᴢz";

    private static readonly Dictionary<int, int> Plain = Read();

    /// <summary>The plain letter that a character draws like, or the character itself.</summary>
    public static int Of(int point) => Plain.GetValueOrDefault(point, point);

    private static Dictionary<int, int> Read()
    {
        var plain = new Dictionary<int, int>();
        for (int index = 0; index < Pairs.Length; index += 2)
            plain.Add(Pairs[index], Pairs[index + 1]);
        return plain;
    }
}
