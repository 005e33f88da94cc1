using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>The snowland's bomber goblin: its blast also leaves a puddle of snow mud that slows the cat once.</summary>
public sealed class IceBomberGoblin : BomberGoblin
{
    public float mudDuration = 6f;
    public float mudSlowDuration = 2f;
    public float mudSlowAmount = 0.5f;

    protected override void OnExploded() => InstantiateMud();

    public void InstantiateMud()
    {
        var mud = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.snowMud);
        if (mud == null) return;
        mud.transform.position = transform.position;
        mud.GetComponent<SnowMud>()?.SetProperties(mudDuration, mudSlowDuration, mudSlowAmount);
        mud.SetActive(true);
    }
}
