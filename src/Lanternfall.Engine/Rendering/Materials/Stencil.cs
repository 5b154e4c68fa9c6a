namespace Lanternfall.Engine;

/// <summary>Where a material with a stencil mark draws: its mark is compared with the one already in the picture.</summary>
public enum StencilTest
{
    Never = 1,
    Less,
    Equal,
    LessOrEqual,
    Greater,
    NotEqual,
    GreaterOrEqual,
    Always,
}

/// <summary>What becomes of the picture's mark where such a material has drawn.</summary>
public enum StencilChange
{
    Keep,
    Zero,
    Replace,
    Increase,
    Decrease,
    Invert,
}
