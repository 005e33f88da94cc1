using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// One arrow volley round the cat: after a wait the flags are planted one by one round where the cat
/// stands; destroying every flag before the arrows begin calls the volley off; otherwise single arrows
/// drop one after another on the spots where the cat stood as each one left. The volley switches itself
/// off when its last arrow is done, so it can be set off again. The skeleton general sends it (with its
/// own flags), and ordinary waves now and then.
/// </summary>
public sealed class ArrowVolleyManager : Behaviour
{
    public List<Transform> warFlags = new();
    public Vector2[] warFlagOffset = [];
    public float flagTimeToSpawn = 1f;
    public float flagTimeInterval = 0.5f;
    public int warFlagCount;
    public List<Transform> arrows = new();
    public float arrowTimeToSpawn = 1f;
    public float arrowTimeInterval = 0.4f;
    public int arrowCount;
    public bool hasArrowSpawnStarted;
    public bool isBoss;
    /// <summary>Where the arrows' shadows lie while their arrows fall.</summary>
    public Transform? shadowsParent;
    public Transform? warFlagsParent, arrowsParent;

    protected override void OnEnable()
    {
        InitProperties();
        StartRoutine(PlantFlags());
    }

    public void InitProperties()
    {
        warFlagCount = 0;
        arrowCount = 0;
    }

    IEnumerator PlantFlags()
    {
        yield return new WaitForSeconds(flagTimeToSpawn);
        var cat = GameplayManager.instance?.playerTransform;
        if (cat != null) transform.position = new Vector3(cat.position.X, cat.position.Y, 0f);
        warFlagCount = warFlags.Count;
        var centre = transform.position;
        for (int i = 0; i < warFlags.Count; i++)
        {
            var flag = warFlags[i];
            var offset = i < warFlagOffset.Length ? warFlagOffset[i] : Vector2.Zero;
            flag.position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, 0f);
            flag.gameObject.SetActive(true);
            if (isBoss) flag.GetComponent<WarFlag>()?.UpdateFlagSprite(true);
            yield return new WaitForSeconds(flagTimeInterval);
        }
        StartRoutine(DropArrows());
    }

    IEnumerator DropArrows()
    {
        yield return new WaitForSeconds(arrowTimeToSpawn);
        hasArrowSpawnStarted = true;
        foreach (var arrow in arrows)
        {
            arrow.gameObject.SetActive(true);
            IncreaseArrowCount();
            yield return new WaitForSeconds(arrowTimeInterval);
        }
    }

    public void IncreaseArrowCount() => arrowCount++;

    /// <summary>An arrow is done; the last one ends the volley.</summary>
    public void DecreaseArrowCount()
    {
        arrowCount--;
        if (arrowCount == 0) DisableObject();
    }

    /// <summary>A flag was destroyed; before the arrows, the last one standing calls the volley off.</summary>
    public void DecreaseWarFlagCount()
    {
        if (hasArrowSpawnStarted) return;
        warFlagCount--;
        if (warFlagCount == 0) DisableObject();
    }

    public void DisableWarFlags()
    {
        foreach (var flag in warFlags)
            if (flag.gameObject.activeSelf) flag.GetComponent<WarFlag>()?.DisableObject(true);
    }

    public void DisableArrows()
    {
        foreach (var arrow in arrows)
            if (arrow.gameObject.activeSelf) arrow.GetComponent<ArrowVolley>()?.DisableObject(true);
    }

    public void DisableObject()
    {
        StopAllRoutines();
        DisableWarFlags();
        DisableArrows();
        hasArrowSpawnStarted = false;
        isBoss = false;
        gameObject.SetActive(false);
    }
}
