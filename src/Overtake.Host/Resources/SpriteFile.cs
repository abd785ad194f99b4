namespace Overtake.Host.Resources;

/// <summary>A picture file (PNG) under the game's assets folder.</summary>
public sealed class SpriteFile : SpriteSource
{
    public SpriteFile(string assetPath)
    {
        AssetPath = ResourcePath.Normalize(assetPath);
        if (AssetPath.Length == 0) throw new ArgumentException("A sprite file needs a path under the assets folder.", nameof(assetPath));
        if (Path.IsPathRooted(assetPath) || AssetPath.Contains(':'))
            throw new ArgumentException($"'{assetPath}' must be a path inside the assets folder, not an absolute one.", nameof(assetPath));
    }

    /// <summary>Path relative to the assets folder, with "/" between names ("sprites/lock.png").</summary>
    public string AssetPath { get; }
}
