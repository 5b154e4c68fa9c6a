namespace Lanternfall.Resources;

/// <summary>The kinds of asset. The files index spells them by name.</summary>
public enum EnResType : byte
{
    None,

    /// <summary>Also post-processing profiles.</summary>
    Font,
    Sound,
    Text,
    Texture,
    Atlas,
    Material,
    Shader,
    Prefab,
    RenderTexture,
    Anim,
    Controller,
    Other,
}
