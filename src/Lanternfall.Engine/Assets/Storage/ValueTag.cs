namespace Lanternfall.Engine;

/// <summary>The byte that opens each value in a bundle.</summary>
internal enum ValueTag : byte
{
    Null,
    String,
    Plain,
    Block,
    Parsed,
    Formatted,
    Asset,
    EarlierAsset,
    Link,
    SceneReference,
    List,
    Map,
    Record,
}
