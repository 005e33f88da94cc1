using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The stats a kitten is born with. Each level of the kitten perk makes its own copy for its birth, so no
/// shared asset is ever written during a match.
/// </summary>
public sealed class KittenSO
{
    public int damage = 10;
    public float knockbackAmount = 1f;
    public float moveSpeed = 1f;
    public float rotationSpeed = 150f;
    public float attackRange = 1.5f;
    public float applyEffectProbability = 0.2f;
    public Vector2 attackColliderSize = new(1.9f, 0.3f);
    public LayerMask colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
    public float enemyDetectionRadius = 3f;
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 4f;
    public float timeToHitSameEnemyAgain = 1f;
    public ElementType elementType;
    public DamageDealer damageDealer = DamageDealer.General;
}
