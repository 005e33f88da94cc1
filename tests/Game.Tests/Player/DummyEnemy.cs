/*
 * Appends the damage, element and dealer of each call to three parallel lists, so one index
 * describes one hit and tests can check counts as well as values.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>A target that records every hit.</summary>
public sealed class DummyEnemy : Behaviour, IDamageable
{
    public readonly List<int> hits = new();
    public readonly List<ElementType> elements = new();
    public readonly List<DamageDealer> dealers = new();

    public void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer)
    {
        hits.Add(damage);
        elements.Add(elementType);
        dealers.Add(damageDealer);
    }
}
