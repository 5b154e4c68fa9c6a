using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.Resources;

/// <summary>
/// Proves that downloaded code is the publisher's. A signature is Base64 of ECDSA P-256 with SHA-256 (r and s, 64 bytes) over
/// the payload's file name, a line feed and its bytes; the name keeps a patch from passing as a script.
/// </summary>
public static class PayloadSignature
{
    public static bool Verify(string fileName, byte[] payload, string? signature, string? publicKey)
    {
        if (string.IsNullOrEmpty(signature) || string.IsNullOrEmpty(publicKey))
            return false;
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            byte[] signed = [.. Encoding.UTF8.GetBytes(fileName + "\n"), .. payload];
            return key.VerifyData(signed, Convert.FromBase64String(signature), HashAlgorithmName.SHA256);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
