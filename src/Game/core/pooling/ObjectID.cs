using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The identity of an object-pool template and of each copy made from it.</summary>
public sealed class ObjectID : Component
{
    public ObjectIDManager.enumObjectID objectID;

    public ObjectIDManager.enumObjectID GetObjectID() => objectID;
}
