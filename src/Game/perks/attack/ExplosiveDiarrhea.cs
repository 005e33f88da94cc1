namespace Whiskerfall.Game.Perks;

/// <summary>A child mine of a droppings level: after its blast its manager lays it again at the cat, a cooldown later.</summary>
public sealed class ExplosiveDiarrhea : ExplosiveMine
{
    public ExplosiveDiarrheaManager? explosiveDiarrheaManager;

    public override void DisableObject()
    {
        explosiveDiarrheaManager ??= GetComponentInParent<ExplosiveDiarrheaManager>();
        if (explosiveDiarrheaManager != null && explosiveDiarrheaManager.gameObject.activeInHierarchy)
            explosiveDiarrheaManager.StartSpawnCoroutine(gameObject);
        base.DisableObject();
    }
}
