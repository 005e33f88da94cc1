using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>A thrown bottle of milk: it flies straight to its spot without touching anything and leaves a puddle there.</summary>
public sealed class MilkBottle : Behaviour
{
    public int damage;
    public float applyEffectProbability;
    public float milkPuddleDuration;
    public float projectileSpeed = 8f;
    public float puddleColliderRadius;
    public ElementType elementType;
    public Vector3 initialPosition;
    public Vector3 targetPosition;

    public void SetProperties(int damage, ElementType elementType, float projectileSpeed, float puddleDuration, float puddleColliderRadius, Vector3 initialPosition, Vector3 targetPosition, float effectProbability)
    {
        this.damage = damage;
        this.elementType = elementType;
        this.projectileSpeed = projectileSpeed;
        milkPuddleDuration = puddleDuration;
        this.puddleColliderRadius = puddleColliderRadius;
        this.initialPosition = initialPosition;
        this.targetPosition = targetPosition;
        applyEffectProbability = effectProbability;
    }

    protected override void OnEnable()
    {
        transform.position = initialPosition;
        transform.rotation = Angles.FromZDegrees(GetDirection());
        StartRoutine(MoveToTarget());
    }

    /// <summary>The heading from the start to the spot, in degrees.</summary>
    public float GetDirection() => AttackMover.AngleTo(initialPosition, targetPosition);

    IEnumerator MoveToTarget()
    {
        float distance = Vector2.Distance(new Vector2(initialPosition.X, initialPosition.Y), new Vector2(targetPosition.X, targetPosition.Y));
        float t = projectileSpeed > 0f ? distance / projectileSpeed : 0f;
        while (t > 0f)
        {
            transform.position += transform.right * (projectileSpeed * Time.deltaTime);
            t -= Time.deltaTime;
            yield return null;
        }
        InstantiatePuddle();
        DisableObject();
    }

    public void InstantiatePuddle()
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.milkPuddle);
        var puddle = go?.GetComponent<MilkPuddle>();
        if (go == null || puddle == null) return;
        puddle.baseDamage = damage;
        puddle.elementType = elementType;
        puddle.colliderRadius = puddleColliderRadius;
        puddle.puddleDurationTime = milkPuddleDuration;
        puddle.applyEffectProbability = applyEffectProbability;
        var p = transform.position;
        go.transform.position = new Vector3(p.X, p.Y, 0f);
        go.SetActive(true);
    }

    public void DisableObject()
    {
        StopAllRoutines();
        initialPosition = Vector3.Zero;
        targetPosition = Vector3.Zero;
        gameObject.SetActive(false);
    }
}
