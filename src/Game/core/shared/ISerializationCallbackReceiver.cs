namespace Whiskerfall.Game.Core;

/// <summary>An object that shapes itself for storing and rebuilds itself once read back: the storer calls these two around its work.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
