namespace Lanternfall.Resources;

/// <summary>A published piece of code: what it must match, and who runs it.</summary>
internal sealed record Payload(string FileName, string? Md5, string? Signature, Action<byte[]> Run)
{
    public string SavedPath => Path.Combine(ResourceUtility.CodeDataPath, FileName);

    /// <summary>Runs a file and keeps it for later starts, provided that it is the published one and signed.</summary>
    public bool TryLoad(string file)
    {
        try
        {
            // Read once, so that what runs is what was checked.
            var code = File.ReadAllBytes(file);
            if (MD5Helper.MD5_Hash(code) != Md5)
                return false;
            if (!PayloadSignature.Verify(FileName, code, Signature, PackagedSettings.Current.PayloadPublicKey))
            {
                Log.Warning($"{FileName} is not signed with the publisher's key.");
                return false;
            }

            if (file != SavedPath)
                AtomicFile.Write(SavedPath, code);
            Run(code);
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error, $"loading {FileName}");
            return false;
        }
    }
}
