using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The puddle a poison bottle leaves: it grows, costs the first cat in it one hit and vanishes, or dries
/// up after its time. Unlike goo it catches a dashing cat too; only the cat's immunities save it.
/// </summary>
public sealed class PoisonPuddle : GrowingPuddle
{
    /// <summary>Not read: the hit area is the box collider's authored size.</summary>
    public float colliderRadius;

    protected override bool PassesDashing => false;

    protected override void Update()
    {
        if (RattoLeftovers.MatchIsOver) DisableObject();
    }
}
