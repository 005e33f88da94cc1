using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// An enemy kind: speed, health, sizes, resistance and immunities, role, gem, look and squash presets.
/// One pooled minion takes on any kind when it is activated (see <see cref="EnemyConfiguration"/>).
/// </summary>
public sealed class EnemyDataSO
{
    /// <summary>Size class; chooses the shadow.</summary>
    public enum enumEnemySize
    {
        small = 0,
        medium = 1,
        big = 2,
        reallyBig = 3,
    }

    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";
    public string enemyName = "Enemy Name";
    /// <summary>Units per second before the difficulty factor.</summary>
    public float moveSpeed = 1f;
    /// <summary>Before the difficulty factor.</summary>
    public int health = 20;
    public bool hasHpLevelScaling;
    public bool hasIgnoreCollision;
    /// <summary>The hit collider, which attacks find.</summary>
    public float circleColliderRadius = 0.45f;
    public Vector2 circleColliderOffset = new(-0.02f, 0f);
    /// <summary>The separation circle.</summary>
    public float colliderRadius = 0.3f;
    public Vector2 colliderOffset = Vector2.Zero;
    public float knockbackResistance = 0.5f;
    public bool isImmuneToBurn;
    public bool isImmuneToCold;
    public bool isImmuneToSlow;
    public bool isImmuneToStun;
    public EnemyType enemyType = EnemyType.Minion;
    public ExpGemSO? expGem;
    public Sprite? sprite;
    public List<Sprite> animationFrames = new();
    /// <summary>The looping walk squash.</summary>
    public AnimationSO? animationData;
    /// <summary>The one-shot hit squash.</summary>
    public AnimationSO? hitAnimationData;
    /// <summary>The kind's id, counted by the kill count.</summary>
    public EnemyIDManager.enumEnemyID enemyId = EnemyIDManager.enumEnemyID.enemyDefault;
    public enumEnemySize enemySize = enumEnemySize.small;
    public bool isFlyingEnemy;

    /// <summary>The speed with the match's difficulty factor (the raw value outside a match).</summary>
    public float GetMoveSpeed() => GameplayManager.instance is { } g ? g.GetConvertedMoveSpeed(moveSpeed) : moveSpeed;

    /// <summary>The health with the match's difficulty factor, rounded half to even (the raw value outside a match).</summary>
    public int GetHealth() => GameplayManager.instance is { } g ? g.GetConvertedHealth(health) : health;

    public override string ToString() => name.Length > 0 ? name : enemyName;
}
