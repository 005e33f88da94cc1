using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The candy boss's bullet curtain. Activating it plays one of its patterns, chosen at random: row after
/// row of evenly spaced bullets from a line set above the cage, falling straight down, one row every
/// <see cref="spawnInterval"/> seconds, each row with its gaps. One interval after the last row it
/// hands the fight back to its boss (which becomes vulnerable again) and goes inactive.
/// </summary>
public sealed class EnemyBulletsSpawner : Behaviour
{
    public int spawnNumber;
    public float spawnInterval;
    /// <summary>Where slot 0 stands from the cage's centre.</summary>
    public Vector2 startingPositionOffset;
    public float spacing;
    public float bulletSpeed;
    public ProjectileDataSO? bulletData;
    public EnemyBulletWaveManager[] bulletWaves = [];
    /// <summary>Told when the curtain ends; may be empty.</summary>
    public MrZorboBoss? mrZorboBoss;
    public int waveIndex;
    public Vector2 startingPosition;

    protected override void OnEnable()
    {
        startingPosition = CagePosition() + startingPositionOffset;
        RandomizeWave();
        StartRoutine(SpawnBulletWaves());
    }

    public void SetProperties(float speed) => bulletSpeed = speed;

    public void RandomizeWave() => waveIndex = bulletWaves.Length > 0 ? GameRandom.Range(0, bulletWaves.Length) : 0;

    /// <summary>The arena's centre; without a cage, where the spawner itself stands.</summary>
    Vector2 CagePosition()
    {
        var cage = WaveManager.instance?.bossCage;
        var at = cage != null ? cage.transform.position : transform.position;
        return new Vector2(at.X, at.Y);
    }

    IEnumerator SpawnBulletWaves()
    {
        for (int i = 0; ; i++)
        {
            var rows = waveIndex < bulletWaves.Length ? bulletWaves[waveIndex].waves : null;
            if (rows == null || i >= rows.Count)
            {
                DisableObject();
                yield break;
            }
            SpawnBullets(rows[i]);
            yield return new WaitForSeconds(spawnInterval);
        }
    }

    /// <summary>Every slot of the row but its skipped ones; a skip outside the row changes nothing.</summary>
    public void SpawnBullets(EnemyBulletWave row)
    {
        for (int slot = 0; slot < spawnNumber; slot++)
            if (row.Fires(slot)) InstantiateBullet(slot);
    }

    void InstantiateBullet(int slot)
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.enemyStraightBullet);
        var bullet = go != null ? go.GetComponent<EnemyStraightBullet>() : null;
        if (go == null || bullet == null) return;
        // The line follows the cage's height at every bullet.
        startingPosition.Y = CagePosition().Y + startingPositionOffset.Y;
        go.transform.SetPositionAndRotation(new Vector3(startingPosition.X + spacing * slot, startingPosition.Y, 0f), Angles.FromZDegrees(270f));
        bullet.SetProperties(bulletSpeed);
        bullet.SetProjectileData(bulletData);
        go.SetActive(true);
    }

    /// <summary>Ends the curtain: its boss may be hurt again and starts its curtain cooldown.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        mrZorboBoss?.StartBulletSpawnerCooldown();
        gameObject.SetActive(false);
    }

    /// <summary>Calls a curtain off without telling the boss: the boss itself is leaving.</summary>
    public void CallOff()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
