using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One entry of the object pool: a template, how many copies are made when the stage starts, and whether
/// the entry may grow by one copy per request once every copy is in use. The id is the one the template's
/// identity carries; a template without an identity component gets one with this id on each copy.
/// </summary>
public sealed class ObjectPoolItem
{
    public ObjectIDManager.enumObjectID objectID;
    public Template? objectToPool;
    public int amountToPool;
    public bool shouldExpand;

    public ObjectPoolItem() { }

    public ObjectPoolItem(ObjectIDManager.enumObjectID id, Template? template, int amount, bool expand)
    {
        objectID = id;
        objectToPool = template;
        amountToPool = amount;
        shouldExpand = expand;
    }
}
