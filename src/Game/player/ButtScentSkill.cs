using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Slows every minion in a box around the cat, may put the Earth effect on every enemy in it (elites and
/// bosses too), and leaves a smell cloud that holds for a second and fades out over the rest of the slow.
/// </summary>
public sealed class ButtScentSkill : SkillBase
{
    public const float CloudHoldTime = 1f;

    public float duration = 4f;
    public float slowAmount = 0.5f;
    public Vector2 colliderSize = new(6f, 6f);
    public LayerMask colliderLayer;
    public float applyEffectProbability = 0.3f;

    public ButtScentSkill() => skillID = SkillManager.enumSkillID.buttScentSkill;

    protected override void Act()
    {
        var cat = Cat;
        Vector2 centre = cat != null ? cat.transform.position.XY() : transform.position.XY();
        foreach (var c in Physics2D.OverlapBoxAll(centre, colliderSize, 0f, colliderLayer))
        {
            var enemy = c.GetComponent<EnemyDefault>();
            if (enemy == null) continue;
            enemy.TakeSlow(duration, slowAmount, true);
            ApplyEffectToEnemy(c);
        }
        StartRoutine(InstantiateSkillFeedback());
    }

    public void ApplyEffectToEnemy(Collider2D c) =>
        c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(ElementType.Earth, applyEffectProbability);

    public IEnumerator InstantiateSkillFeedback()
    {
        var cloud = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.buttScentEffect);
        if (cloud == null) yield break;
        var renderer = cloud.GetComponentInChildren<SpriteRenderer>(true);
        if (renderer != null) renderer.color = Color.White;
        cloud.transform.position = transform.position;
        cloud.SetActive(true);
        yield return new WaitForSeconds(CloudHoldTime);
        float alpha = 1f;
        float rate = 1f / (duration - CloudHoldTime);
        while (alpha > 0f)
        {
            alpha -= rate * Time.deltaTime;
            if (renderer != null) renderer.color = new Color(1f, 1f, 1f, MathF.Max(alpha, 0f));
            yield return null;
        }
        cloud.SetActive(false);
    }
}
