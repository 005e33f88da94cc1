namespace Whiskerfall.Game.Core;

/// <summary>A list that is stored through a second list: copied into <see cref="keys"/> before storing, rebuilt from it once read back.</summary>
public class SerializableList<T> : List<T>, ISerializationCallbackReceiver
{
    public List<T> keys = new();

    public void OnBeforeSerialize()
    {
        keys.Clear();
        keys.AddRange(this);
    }

    public void OnAfterDeserialize()
    {
        Clear();
        AddRange(keys);
    }
}
