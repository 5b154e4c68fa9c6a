namespace Lanternfall.Town;

/// <summary>The passes that have a button in the top bar, by their keys in the gift service.</summary>
[FeatureFace]
internal enum HonourPass : uint
{
    Mystery = 3,
    HolyLand,
    Battle,
}
