using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The furball level's manager: when the level first runs, all its child balls leave the cat together,
/// each turned by the next of the first three <c>level.spawnRotation</c> entries; a ball that ends comes back
/// from the cat <c>level.spawnCooldown</c> seconds later, turned by the next entry, so the balls drift apart.
/// </summary>
public sealed class FurballManager : FamilyAttackManager<FurballLevel>
{
    /// <summary>Only the first three turns are used, whatever the table's length.</summary>
    public const int TurnsUsed = 3;

    public List<GameObject> furballs = new();
    public int spawnRotationIndex;

    protected override Pacing pacing => Pacing.Own;

    protected override void Start() => InitFurballs();

    public override void Attack() { }

    public void InitFurballs()
    {
        playerTransform ??= Core.GameplayManager.instance?.playerTransform;
        foreach (var ball in furballs)
        {
            var flight = ball.GetComponent<Furball>();
            if (flight == null) continue;
            flight.SetProperties(damage, knockbackAmount, level.moveSpeed, level.furballDuration, colliderRadius, colliderLayer, elementType, damageDealer, applyEffectProbability);
            flight.destroyTime = level.destroyTime;
            SpawnFurball(ball);
        }
    }

    /// <summary>One launch from the cat, turned by the next entry (added to the heading it has).</summary>
    public void SpawnFurball(GameObject ball)
    {
        ball.transform.position = PlayerPosition;
        ball.transform.rotation *= Angles.FromZDegrees(level.spawnRotation[spawnRotationIndex]);
        ball.SetActive(true);
        spawnRotationIndex = spawnRotationIndex + 1 >= TurnsUsed ? 0 : spawnRotationIndex + 1;
    }

    public void StartSpawnWithDelayCoroutine(GameObject ball) => StartRoutine(AttackPacing.Relaunch(level.spawnCooldown, ball, SpawnFurball));
}
