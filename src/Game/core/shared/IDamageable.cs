namespace Whiskerfall.Game.Core;

/// <summary>Anything the cat's side can hurt: enemy health, totems, nests, props, destructible shots.</summary>
public interface IDamageable
{
    void TakeDamage(int damage, ElementType elementType, DamageDealer damageDealer);
}
