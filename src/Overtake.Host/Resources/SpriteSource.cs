namespace Overtake.Host.Resources;

/// <summary>
/// Where a sprite's picture comes from; the front end turns each source into a texture once:
/// <see cref="SpriteFile"/>, <see cref="SpritePixels"/> or <see cref="SpriteModelRender"/>.
/// </summary>
public abstract class SpriteSource
{
    private protected SpriteSource()
    {
    }
}
