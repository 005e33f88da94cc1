using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>
/// The pets' share of every stage: the pooled objects of their attacks, each pet's template under the
/// name its asset gives (the match manager spawns the equipped one), the match's pet stat block when no
/// other part made it.
/// </summary>
public sealed class PetStagePart : IStagePart
{
    /// <summary>After the cat and the skills, before the match manager starts.</summary>
    public int Order => -80;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        var pools = context.pools;
        pools.Register(ObjectIDManager.enumObjectID.petSwordSlash, PetTemplates.SwordSlash());
        pools.Register(ObjectIDManager.enumObjectID.petBouncingBallAttack, PetTemplates.Fireball());
        pools.Register(ObjectIDManager.enumObjectID.bouncingBomb, PetTemplates.Bomb());
        pools.Register(ObjectIDManager.enumObjectID.chickenWave, PetTemplates.ChickenWave());
        pools.Register(ObjectIDManager.enumObjectID.petSnowball, PetTemplates.Snowball());
        pools.Register(ObjectIDManager.enumObjectID.petExplosion, PetTemplates.BlastEffect());
        pools.Register(ObjectIDManager.enumObjectID.icyBoyGroundSmash, PetTemplates.GroundSmash());
        foreach (var pet in GameContent.Current?.All<PetSO>() ?? [])
            if (!string.IsNullOrEmpty(pet.petPrefab)) Templates.Register(PetTemplates.Pet(pet));
    }

    public void Build(StageBuildContext context)
    {
        if (Runtime.Current.FindFirst<PetManager>(includeInactive: true) == null)
            new GameObject("PetManager").AddComponent<PetManager>().transform.SetParent(context.world, false);
    }
}
