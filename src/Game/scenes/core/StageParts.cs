using System.Reflection;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>Finds every stage part of the game once: public classes implementing <see cref="IStagePart"/> with a parameterless constructor.</summary>
public static class StageParts
{
    static readonly Lazy<Type[]> Types = new(() => typeof(StageParts).Assembly.GetTypes()
        .Where(t => t.IsClass && t.IsPublic && !t.IsAbstract && typeof(IStagePart).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        .ToArray());

    /// <summary>A fresh instance of every part, by order and then by full name.</summary>
    public static List<IStagePart> Create() => Types.Value
        .Select(t => (IStagePart)Activator.CreateInstance(t)!)
        .OrderBy(p => p.Order)
        .ThenBy(p => p.GetType().FullName, StringComparer.Ordinal)
        .ToList();
}
