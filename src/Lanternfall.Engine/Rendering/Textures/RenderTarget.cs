namespace Lanternfall.Engine;

/// <summary>A texture that a camera draws into. Its pixels live in the host; destroy it to release them.</summary>
public sealed class RenderTarget(int width, int height) : Texture(width, height, []);
