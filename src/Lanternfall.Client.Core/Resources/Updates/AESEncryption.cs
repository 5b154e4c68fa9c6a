using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.Resources;

/// <summary>AES in ECB mode with the packaged key, for scripts that need that form. It only obscures. Empty gives null.</summary>
public static class AESEncryption
{
    public static byte[]? AesEncrypt(byte[] plain) => Apply(plain, aes => aes.EncryptEcb(plain, PaddingMode.PKCS7));

    public static byte[]? AesDecrypt(byte[] cipher) => Apply(cipher, aes => aes.DecryptEcb(cipher, PaddingMode.PKCS7));

    private static byte[]? Apply(byte[] input, Func<Aes, byte[]> transform)
    {
        if (input.Length == 0)
            return null;
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(PackagedSettings.Current.CipherKey);
        return transform(aes);
    }
}
