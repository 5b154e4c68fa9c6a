namespace Lanternfall.Resources;

/// <summary>The copies of the version record on this machine.</summary>
public static class VersionFiles
{
    /// <summary>Shipped with the game.</summary>
    public static string Installed => Path.Combine(ResourceUtility.AppContentPath, ResourceUtility.TempVersionFileName);

    /// <summary>Brought by the installation or by a pack, and not yet in force.</summary>
    public static string Temporary => Path.Combine(ResourceUtility.DataPath, ResourceUtility.TempVersionFileName);

    /// <summary>Says which version the files on this machine have.</summary>
    public static string Local => Path.Combine(ResourceUtility.DataPath, ResourceUtility.VersionFileName);

    /// <summary>Puts the temporary record, if there is one, in the local one's place in a single step.</summary>
    public static void RenameVersionFileName()
    {
        if (File.Exists(Temporary))
            File.Move(Temporary, Local, overwrite: true);
    }
}
