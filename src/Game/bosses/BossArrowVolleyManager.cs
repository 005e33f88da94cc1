using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The skeleton general's second-phase volley, centred on the cage: flags are planted round it one by
/// one; destroying every planted flag before the arrows begin calls the volley off (destroying the only
/// one so far ends it before the next is planted); otherwise the flags go and the waves of arrows fall in
/// turn, and the release of the last wave, the grid, ends the volley.
/// </summary>
public sealed class BossArrowVolleyManager : Behaviour
{
    public List<Transform> warFlags = new();
    public Vector2[] warFlagOffset = [];
    public float flagTimeToSpawn = 1f;
    public float flagTimeInterval = 0.6f;
    public int warFlagCount;
    public List<Transform> waves = new();
    public float waveTimeToSpawn = 1.5f;
    public float waveTimeInterval = 1.2f;
    public bool hasWaveSpawnStarted;
    public Transform? warFlagsParent, wavesParent;

    protected override void OnEnable()
    {
        InitProperties();
        StartRoutine(PlantFlags());
    }

    public void InitProperties() => warFlagCount = 0;

    IEnumerator PlantFlags()
    {
        yield return new WaitForSeconds(flagTimeToSpawn);
        var cage = WaveManager.instance?.bossCage;
        if (cage != null) transform.position = cage.transform.position;
        var centre = transform.position;
        for (int i = 0; i < warFlags.Count; i++)
        {
            var offset = i < warFlagOffset.Length ? warFlagOffset[i] : Vector2.Zero;
            warFlags[i].position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, 0f);
            warFlags[i].gameObject.SetActive(true);
            warFlagCount++;
            yield return new WaitForSeconds(flagTimeInterval);
        }
        StartRoutine(SendWaves());
    }

    IEnumerator SendWaves()
    {
        yield return new WaitForSeconds(waveTimeToSpawn);
        hasWaveSpawnStarted = true;
        DisableWarFlags();
        foreach (var wave in waves)
        {
            wave.position = transform.position;
            wave.gameObject.SetActive(true);
            yield return new WaitForSeconds(waveTimeInterval);
        }
    }

    public void DecreaseWarFlagCount()
    {
        if (hasWaveSpawnStarted) return;
        warFlagCount--;
        if (warFlagCount == 0) DisableObject();
    }

    public void DisableWarFlags()
    {
        foreach (var flag in warFlags)
            if (flag.gameObject.activeSelf) flag.GetComponent<BossWarFlag>()?.DisableObject(true);
    }

    /// <summary>Calls the volley off; waves already falling play out.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        DisableWarFlags();
        hasWaveSpawnStarted = false;
        gameObject.SetActive(false);
    }
}
