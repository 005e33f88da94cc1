using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The colliders an attack object has hit and may not hit again until their delay has run out, kept with
/// the game time each one leaves the list. Game time stands still at time scale 0, so no delay expires
/// during a pause; clearing the list (on release) forgets every pending removal at once.
/// </summary>
public sealed class RehitList
{
    readonly List<Collider2D> colliders = new();
    readonly List<float> leaveAt = new();

    public int Count => colliders.Count;

    /// <summary>Whether the collider is still waiting out its delay at this moment.</summary>
    public bool Contains(Collider2D collider)
    {
        float now = Time.time;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (leaveAt[i] > now + 0.00001f) continue;
            colliders.RemoveAt(i);
            leaveAt.RemoveAt(i);
        }
        return colliders.Contains(collider);
    }

    /// <summary>Puts the collider on the list for <paramref name="delay"/> seconds of game time.</summary>
    public void Add(Collider2D collider, float delay)
    {
        colliders.Add(collider);
        leaveAt.Add(Time.time + delay);
    }

    /// <summary>Puts the collider on the list for the rest of the object's flight (a one-blast attack).</summary>
    public void AddForGood(Collider2D collider) => Add(collider, float.PositiveInfinity);

    public void Clear()
    {
        colliders.Clear();
        leaveAt.Clear();
    }
}
