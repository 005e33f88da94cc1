using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The tornado perk's level manager: every cooldown, <c>spawnNumber</c> tornadoes leave the cat in random directions (multiples of 10°).</summary>
public class TailTornado : FamilyAttackManager<TornadoLevel>
{

    protected virtual ObjectIDManager.enumObjectID TornadoId => ObjectIDManager.enumObjectID.tornado;

    public override void Attack() => InstantiateTornadoes();

    public void InstantiateTornadoes()
    {
        for (int i = 0; i < spawnNumber; i++)
        {
            var root = TakeFromPool(TornadoId);
            var tornado = root?.GetComponent<TornadoReference>()?.GetTornadoComponent();
            if (root == null || tornado == null) continue;
            tornado.SetProperties(damage, level.tornadoSpeed, level.rotationSpeed, colliderRadius, durationTime, elementType, applyEffectProbability);
            Dress(tornado);
            root.transform.position = PlayerPosition;
            tornado.transform.position = PlayerPosition;
            tornado.transform.rotation = Angles.FromZDegrees(Heading(i));
            root.SetActive(true);
        }
        PlaySound(SoundEffectType.Tornado);
    }

    /// <summary>The heading of the i-th tornado of a burst, in degrees.</summary>
    protected virtual float Heading(int i) => GetRandomDirection();

    protected virtual void Dress(Tornado tornado) { }

    public static float GetRandomDirection() => 10f * GameRandom.Range(0, 36);
}
