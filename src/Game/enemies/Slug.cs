/*
 * Rolls a chance when asked to spawn at a point and, if it passes, takes a goo object from the
 * pool, places it, sets its lifetime and activates it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>A slug that may leave a puddle of goo where it is killed.</summary>
public sealed class Slug : EnemyDeathSpawner
{
    public float gooDuration = 5f;
    public float spawnGooProbability = 0.5f;

    public void SpawnGoo() => SpawnAt(lastPosition);

    protected override void SpawnAt(Vector3 at)
    {
        // At 0.5, a draw of 0.49 goes on and a draw of 0.5 leaves nothing.
        if (GameRandom.value >= spawnGooProbability) return;
        var goo = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.slugGoo);
        if (goo == null) return;
        goo.transform.position = at;
        var puddle = goo.GetComponent<SlugGoo>();
        // Set before activation, so code that runs on enabling sees this slug's duration.
        if (puddle != null) puddle.puddleDurationTime = gooDuration;
        goo.SetActive(true);
    }
}
