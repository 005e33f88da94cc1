using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>One loose gem (pool id expGem): lies until the magnet pulls it, gives its experience on touch, and folds when left far behind.</summary>
public sealed class ExpGemPickup : ExpGemPickupBase
{
    /// <summary>Speed of a companion's pull, units per second.</summary>
    public float speed = 5f;
    public bool moveToPlayer;

    protected override void OnEnable()
    {
        expAmount = expGemData?.GetExpAmount() ?? 0;
        base.OnEnable();
    }

    protected override void MoveByItself()
    {
        if (!moveToPlayer || Cat is not { } cat) return;
        var to = cat.position;
        float step = speed * Time.deltaTime;
        var d = to - transform.position;
        d.Z = 0f;
        float distance = d.Length();
        var next = distance <= step ? new Vector3(to.X, to.Y, 0f) : transform.position + d / distance * step;
        transform.position = new Vector3(next.X, next.Y, 0f);
    }

    protected override void FallBehind()
    {
        if (expGemData != null) ExpGemManager.instance?.SpawnSpecialGem(expGemData);
        DisableExpGem();
    }

    protected override void FixedUpdate()
    {
        if (isOutsideView && !isUsingGlobalMagnet) return;
        var level = TouchedLevel();
        if (level == null) return;
        level.AddExperience(expAmount);
        DisableExpGem();
    }

    /// <summary>A companion's magnet: the gem flies to the cat by itself from now on.</summary>
    public void EnableMoveToPlayer()
    {
        moveToPlayer = true;
        isOnAir = true;
        if (spriteRenderer != null && floatingSprite != null) spriteRenderer.sprite = floatingSprite;
    }

    public void SetExpGemData(ExpGemSO data) => expGemData = data;

    public ExpGemSO? GetExpGemData() => expGemData;

    public override void DisableExpGem()
    {
        if (!gameObject.activeSelf) return;
        var pool = GameplayManager.instance?.objectPooler;
        if (pool != null) transform.SetParent(pool, false);
        transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        isOnAir = isOutsideView = isUsingGlobalMagnet = moveToPlayer = false;
        ExpGemManager.instance?.DecreaseExpGemCount();
        gameObject.SetActive(false);
    }
}
