/*
 * Runs one endless routine while enabled: it counts an interval down, fires the whole fan, and
 * starts over. The first fan therefore comes a full interval after enabling, and disabling drops
 * the countdown.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>A spiked shell that fires a fixed fan of spikes at a steady rhythm, whatever the cat does.</summary>
public sealed class Shell : Behaviour
{
    public int spikeNumber = 4;
    public float[] spikeAngles = Array.Empty<float>();
    public Vector2[] spikePositions = Array.Empty<Vector2>();
    public float shootTimeInterval = 3f;
    public float spikeSpeed = 5f;
    public ProjectileDataSO? projectileData;

    protected override void OnEnable() => StartRoutine(ShootSpikes());

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator ShootSpikes()
    {
        while (true)
        {
            float t = shootTimeInterval;
            while (t > 0f)
            {
                t -= Time.deltaTime;
                yield return null;
            }
            InstantiateSpikes();
            // With an interval of zero or less the countdown is skipped, and this yield alone
            // keeps the loop from spinning forever within one frame.
            yield return null;
        }
    }

    public void InstantiateSpikes()
    {
        // The shortest of the three wins: 4 spikes with 3 angles and 4 positions fire 3, and empty
        // arrays fire none.
        int n = Math.Min(spikeNumber, Math.Min(spikeAngles.Length, spikePositions.Length));
        for (int i = 0; i < n; i++)
        {
            EnemyProjectile.Fire(transform.position + new Vector3(spikePositions[i], 0f), Angles.FromZDegrees(spikeAngles[i]), spikeSpeed, null, projectileData);
        }
    }
}
