using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Guards single instances kept in per-thread fields: an instance from an earlier runtime on the same
/// thread (a finished test) or one destroyed since is not the running game's.
/// </summary>
internal static class Live
{
    public static T? Of<T>(T? component) where T : Component
    {
        if (component == null || !component.IsAlive || !Runtime.HasCurrent) return null;
        var scene = component.gameObject.scene;
        var runtime = Runtime.Current;
        return ReferenceEquals(scene, runtime.KeptScene) || ReferenceEquals(scene, runtime.ActiveScene) ? component : null;
    }
}
