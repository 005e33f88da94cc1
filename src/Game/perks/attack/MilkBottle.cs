/*
 * Carries a puddle's stats through the throw: SetProperties stores them beside the flight values,
 * and InstantiatePuddle copies them to a pooled MilkPuddle. SetProperties has to run before each
 * throw, or the bottle keeps its earlier values.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>A thrown bottle of milk: it flies straight to its spot without touching anything and leaves a puddle there.</summary>
public sealed class MilkBottle : ThrownToSpot
{
    public int damage;
    public float applyEffectProbability;
    public float milkPuddleDuration;
    public float puddleColliderRadius;
    public ElementType elementType;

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

    public override void InstantiatePuddle()
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.milkPuddle);
        var puddle = go?.GetComponent<MilkPuddle>();
        if (go == null || puddle == null) return;
        // Handed over unscaled, since the puddle applies the damage multiplier itself at every
        // fixed step; scaling here too would count it twice.
        puddle.baseDamage = damage;
        puddle.elementType = elementType;
        puddle.colliderRadius = puddleColliderRadius;
        puddle.puddleDurationTime = milkPuddleDuration;
        puddle.applyEffectProbability = applyEffectProbability;
        // The puddle lands where the bottle is now, not at targetPosition, with z flattened to 0.
        var p = transform.position;
        go.transform.position = new Vector3(p.X, p.Y, 0f);
        // Activation comes last because the puddle's OnEnable reads radius and duration at once:
        // radius 2 starts the picture at 1.4.
        go.SetActive(true);
    }
}
