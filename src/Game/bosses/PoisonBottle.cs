using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The rat boss's poison bottle: it flies from the boss to its spot, touching nothing on the way, and
/// leaves a poison puddle where it stops. A ground warning waits on the spot for the whole flight, so
/// the cat sees where the puddle will spread before it does.
/// </summary>
public sealed class PoisonBottle : ThrownToSpot
{
    /// <summary>The warning on the spot; it fills as the bottle comes.</summary>
    public EnemyAttackCircleFeedback? landingFeedback;

    public PoisonBottle() => projectileSpeed = 0f;

    public void SetTargetPosition(System.Numerics.Vector3 initial, System.Numerics.Vector3 target)
    {
        initialPosition = initial;
        targetPosition = target;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (landingFeedback == null) return;
        landingFeedback.SetTime(FlightTime());
        landingFeedback.gameObject.SetActive(true);
        LateUpdate();
    }

    protected override void Update()
    {
        if (RattoLeftovers.MatchIsOver) DisableObject();
    }

    /// <summary>The warning rides under the bottle but stays on the spot.</summary>
    protected override void LateUpdate()
    {
        if (landingFeedback != null) landingFeedback.transform.position = targetPosition;
    }

    public override void InstantiatePuddle()
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.poisonPuddle);
        if (go == null) return;
        var p = transform.position;
        go.transform.position = new System.Numerics.Vector3(p.X, p.Y, 0f);
        go.SetActive(true);
    }
}
