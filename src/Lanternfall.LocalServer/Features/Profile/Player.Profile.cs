namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>Empty until the player chooses one; the client then shows its own default.</summary>
    public string NickName { get; set; } = "";

    public uint Level { get; set; } = 1;

    /// <summary>The goods id of the head icon.</summary>
    public uint Icon { get; set; }

    /// <summary>The goods id of the head frame.</summary>
    public uint FrameIcon { get; set; }

    public uint Language { get; set; }

    public long LastLoginAt { get; set; }
}
