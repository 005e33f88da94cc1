using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The bears' attack, beside their mover and health: after each <see cref="cooldown"/> a laser cage
/// closes where the cat stands, and <see cref="attackDelay"/> later the bears throw their lollipop at the
/// cat. They wait for it to end (a hit, or leaving the view) before the next cage, but never longer than
/// <see cref="lollipopTimeout"/>, so a lollipop lost some other way cannot stall them.
/// </summary>
public sealed class EliteBears : Behaviour
{
    public float cooldown = 5f;
    /// <summary>Life of each cage in seconds.</summary>
    public float duration = 3f;
    public float attackDelay = 1f;
    /// <summary>The lollipop the bears hold; hidden while the thrown one is out.</summary>
    public GameObject? equippedLollipop;
    public float projectileSpeed = 6f;
    public bool isLollipopEnabled;
    public float lollipopTimeout = 8f;

    protected override void OnEnable() => StartRoutine(SpawnCandyCage());

    public IEnumerator SpawnCandyCage()
    {
        while (true)
        {
            yield return new WaitForSeconds(cooldown);
            InstantiateCage();
            yield return new WaitForSeconds(attackDelay);
            InstantiateLollipop();
            float waited = 0f;
            while (isLollipopEnabled && waited < lollipopTimeout)
            {
                waited += Time.deltaTime;
                yield return null;
            }
            if (isLollipopEnabled) SetLollipopStatus();
        }
    }

    public void InstantiateCage()
    {
        var player = GameplayManager.instance?.playerTransform;
        if (player == null) return;
        var cage = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.candyCage);
        if (cage == null) return;
        cage.transform.position = new Vector3(player.position.X, player.position.Y, 0f);
        var c = cage.GetComponent<CandyCage>();
        if (c != null) c.duration = duration;
        cage.SetActive(true);
    }

    public void InstantiateLollipop()
    {
        var pop = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.bearsLollipop);
        var lollipop = pop?.GetComponent<BearsLollipop>();
        if (pop == null || lollipop == null) return;
        lollipop.SetProperties(projectileSpeed, this);
        var from = equippedLollipop != null ? equippedLollipop.transform.position : transform.position;
        pop.transform.position = new Vector3(from.X, from.Y, 0f);
        pop.transform.rotation = GetRotationToTarget(pop.transform);
        equippedLollipop?.SetActive(false);
        pop.SetActive(true);
        isLollipopEnabled = true;
    }

    /// <summary>The turn from the lollipop's position to the cat, about the view axis.</summary>
    public Quaternion GetRotationToTarget(Transform lollipop)
    {
        var player = GameplayManager.instance?.playerTransform;
        if (player == null) return Quaternion.Identity;
        var p = lollipop.position;
        float angle = MathF.Atan2(player.position.Y - p.Y, player.position.X - p.X) * 57.29578f;
        return Angles.FromZDegrees(angle);
    }

    /// <summary>Called by the thrown lollipop when it ends: the bears hold a lollipop again.</summary>
    public void SetLollipopStatus()
    {
        isLollipopEnabled = false;
        equippedLollipop?.SetActive(true);
    }
}
