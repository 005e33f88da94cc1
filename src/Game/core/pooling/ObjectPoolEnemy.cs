using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One entry of the enemy pool: a template, how many copies are made when the stage starts, and whether
/// the entry may grow by one copy per request once every copy is in use. The id is the one the template's
/// identity carries; a template without an identity component gets one with this id on each copy.
/// </summary>
public sealed class ObjectPoolEnemy
{
    public EnemyIDManager.enumEnemyID enemyID;
    public Template? enemyToPool;
    public int amountToPool;
    public bool shouldExpand;

    public ObjectPoolEnemy() { }

    public ObjectPoolEnemy(EnemyIDManager.enumEnemyID id, Template? template, int amount, bool expand)
    {
        enemyID = id;
        enemyToPool = template;
        amountToPool = amount;
        shouldExpand = expand;
    }
}
