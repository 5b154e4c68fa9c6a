/*
 * Hashes bytes, or a text's UTF-8 bytes, to the string that Payload.TryLoad compares with the
 * published digest; that comparison is case-sensitive, so a lower-case digest doesn't match.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.Resources;

/// <summary>Digests as the update state writes them: 32 upper-case hexadecimal digits.</summary>
[SuppressMessage("Security", "CA5351", Justification = "It only tells versions apart; trust comes from the signature.")]
public static class MD5Helper
{
    public static string MD5_Hash(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static string MD5_Hash(string text) => MD5_Hash(Encoding.UTF8.GetBytes(text));
}
