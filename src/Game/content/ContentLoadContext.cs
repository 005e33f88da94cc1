using Whiskerfall.Engine;

namespace Whiskerfall.Game.Content;

/// <summary>
/// What one content load knows while it reads files: every asset by type and name (made empty before any
/// file is read, so assets may refer to each other in any order) and, optionally, the sprite atlas. Files
/// are read on several threads at once: after the assets are added, the context is only read.
/// </summary>
internal sealed class ContentLoadContext
{
    readonly Dictionary<Type, Dictionary<string, object>> byType = new();

    readonly Lazy<SpriteAtlas?> atlasSource;

    /// <summary>The atlas is asked for (and waited for) when the first sprite name is read.</summary>
    public SpriteAtlas? atlas => atlasSource.Value;

    public ContentLoadContext(Func<SpriteAtlas?> atlas) { atlasSource = new Lazy<SpriteAtlas?>(atlas, LazyThreadSafetyMode.ExecutionAndPublication); }

    public IEnumerable<Type> assetTypes => byType.Keys;

    public bool TryAdd(Type type, string name, object asset)
    {
        if (!byType.TryGetValue(type, out var named)) byType[type] = named = new Dictionary<string, object>(StringComparer.Ordinal);
        return named.TryAdd(name, asset);
    }

    /// <summary>A field of this type refers to an asset when assets of the type, or of a type derived from it, are loaded.</summary>
    public bool IsAssetType(Type fieldType) => byType.Keys.Any(fieldType.IsAssignableFrom);

    /// <summary>The asset of that name whose type is <paramref name="fieldType"/> or derives from it.</summary>
    public object? Find(Type fieldType, string name)
    {
        foreach (var (type, named) in byType)
            if (fieldType.IsAssignableFrom(type) && named.TryGetValue(name, out var asset)) return asset;
        return null;
    }
}
