using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A dictionary that can be stored as two parallel lists: before storing, its pairs are copied into
/// <see cref="keys"/> and <see cref="values"/> in enumeration order; once read back, it is rebuilt from them.
/// Between the two, the dictionary is what counts and the lists are only a snapshot.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
            Log.Error($"Tried to deserialize a SerializableDictionary, but the amount of keys ({keys.Count}) does not match the number of values ({values.Count}) which indicates that something went wrong");
        // The pairs there are still come back; a key without a value, or a repeated key, is left out.
        for (int i = 0; i < keys.Count && i < values.Count; i++) TryAdd(keys[i], values[i]);
    }
}
