/*
 * Keeps keys sorted by time as they are added, so Evaluate can scan forward to the pair around a
 * time.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>Keys of one animated value, straight lines between them, held before the first and after the last.</summary>
internal sealed class KeyTrack<T>
{
    readonly List<(float time, T value)> keys = new();
    readonly Func<T, T, float, T> lerp;

    public KeyTrack(Func<T, T, float, T> lerp) => this.lerp = lerp;

    public float LastTime => keys.Count == 0 ? 0 : keys[^1].time;

    public void Add(float time, T value)
    {
        // A key with an equal time goes after the earlier one, making a step: the first value
        // applies at that time, the later one just past it.
        int i = keys.Count;
        while (i > 0 && keys[i - 1].time > time) i--;
        keys.Insert(i, (time, value));
    }

    public T Evaluate(float time)
    {
        // Needs at least one key: an empty track throws here.
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 <= t0 ? v1 : lerp(v0, v1, (time - t0) / (t1 - t0));
        }
        return keys[^1].value;
    }
}
