using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>The marksman's level values: the box it picks targets in, the aim's delay and the shot.</summary>
public sealed class MarksmanLevel : AttackPerkLevel
{
    public Vector2 colliderSize = new(10f, 10f);
    public float delayToShoot = 0.5f;
    public float projectileSpeed = 20f;
    public ProjectileDataSO? projectileData;
}
