namespace Whiskerfall.Game.Content;

/// <summary>One asset read from content/data, with the file it came from (relative to the content folder).</summary>
public sealed record LoadedAsset(object asset, string file);
