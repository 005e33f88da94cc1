/*
 * Supplies the two attacks that PetScript.Attack chooses between; the cooldowns have already been
 * started when either is called. Both take pooled bouncing balls, write position, rotation and hit
 * values, and switch the object on last. The normal attack follows the pet's heading, while the
 * evolved one ignores it and lays out a ring.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Kitten the Cat rolls a bouncing fireball along its heading (one more each side, 20° apart, per extra
/// shot); evolved, it drops a ring of fireballs round itself that bounce on the spot for a while.
/// </summary>
public sealed class PetKittenTheCat : PetScript
{
    public const float ExtraShotSpread = 20f;

    public LayerMask colliderLayer;
    public int evoSpawnNumber = 6;
    public float evoSpawnRadius = 1.5f;
    public float evoDuration = 3f;

    protected override void NormalAttack()
    {
        int shots = ShotsAtOnce;
        // With three shots the angles come out as 0, -20 and 20 degrees.
        for (int i = 0; i < shots; i++) InstantiateBouncingBall(ExtraShotAngle(i, ExtraShotSpread));
    }

    public void InstantiateBouncingBall() => InstantiateBouncingBall(0f);

    void InstantiateBouncingBall(float spread)
    {
        var obj = Take(ObjectIDManager.enumObjectID.petBouncingBallAttack);
        var ball = obj?.GetComponentInChildren<BouncingBallAttack>(true);
        // An empty pool drops this ball only; the cooldown that Attack started still runs.
        if (obj == null || ball == null) return;
        obj.transform.position = transform.position;
        ball.transform.rotation = transform.rotation * Angles.FromZDegrees(spread);
        ball.damage = HitDamage;
        ball.knockbackAmount = knockbackAmount;
        ball.applyEffectProbability = applyEffectProbability;
        obj.SetActive(true);
    }

    protected override void EvoAttack()
    {
        // A negative count becomes 0, and the loop that divides by n is then skipped.
        int n = Math.Max(0, evoSpawnNumber);
        int hit = EvoHitDamage;
        for (int i = 0; i < n; i++)
        {
            // With n = 6 the balls stand 60° apart; at radius 1.5, ball 1 is offset by about
            // (0.75, 1.30).
            float a = 2f * MathF.PI * i / n;
            var obj = Take(ObjectIDManager.enumObjectID.petBouncingBallAttack);
            var ball = obj?.GetComponentInChildren<BouncingBallAttack>(true);
            if (obj == null || ball == null) continue;
            var p = transform.position;
            obj.transform.position = new Vector3(p.X + MathF.Cos(a) * evoSpawnRadius, p.Y + MathF.Sin(a) * evoSpawnRadius, 0f);
            ball.transform.rotation = Quaternion.Identity;
            ball.damage = hit;
            ball.knockbackAmount = knockbackAmount;
            ball.applyEffectProbability = applyEffectProbability;
            ball.SetEvo(evoDuration);
            obj.SetActive(true);
        }
    }
}
