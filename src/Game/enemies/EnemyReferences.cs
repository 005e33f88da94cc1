using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>On an enemy's pooled root: where its body (the part that moves and holds the health) is.</summary>
public sealed class EnemyReferences : Component
{
    public GameObject? enemyBrain;
    public Transform? animationParent;
    public Transform? effectAnimation;

    EnemyConfiguration? configuration;

    /// <summary>The body's kind configuration; the spawner reads and writes the kind through it.</summary>
    public EnemyConfiguration? enemyConfiguration => configuration ??= enemyBrain?.GetComponent<EnemyConfiguration>();
}
