using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A group of shots that travels as one: the group advances along its own x axis at
/// <see cref="projectileSpeed"/>, and the first child to find the cat ends the whole group. The firer
/// places it, turns it once with <see cref="SetTargetPosition"/> and activates it; any spin of the
/// children is the template's own.
/// </summary>
public sealed class EnemyRotatingProjectileManager : Behaviour, IDisableObject
{
    public List<EnemyRotatingProjectile> projectiles = new();
    public ProjectileDataSO? projectileData;
    public float projectileSpeed;

    protected override void OnEnable()
    {
        foreach (var p in projectiles) p.SetData(projectileData);
    }

    protected override void Update() => transform.position += transform.right * (projectileSpeed * Time.deltaTime);

    /// <summary>Turns the group toward a point in the world.</summary>
    public void SetTargetPosition(Vector3 targetPosition)
    {
        var d = targetPosition.XY() - transform.position.XY();
        if (d != Vector2.Zero) transform.rotation = Angles.FromZDegrees(Angles.Of(d));
    }

    public void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
