using System.Text.Json.Serialization;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// One boss: the pool id it is the template of, which boss it is, its kind (name, health, speed, size,
/// look) and the tuning of its own attacks, a record of the class its behaviour reads
/// (<see cref="BossTuning.ClassOf"/>). The file writes the tuning's fields beside these.
/// </summary>
public sealed class BossDataSO : IInlineRecord
{
    public string name = "";
    [JsonRequired] public EnemyIDManager.enumEnemyID enemyID;
    [JsonRequired] public BossBehaviour behaviour;
    /// <summary>An enemy kind of type Boss.</summary>
    public EnemyDataSO? kind;
    /// <summary>What its chest holds.</summary>
    public ChestDrop chest = new();
    /// <summary>The tuning of its own attacks; read from the same file.</summary>
    [JsonIgnore] public BossTuning? tuning;

    /// <summary>
    /// The boss's tuning as <typeparamref name="T"/>. A boss without one gets one of the defaults, kept;
    /// one of another class (a boss built as what it is not) reads the defaults.
    /// </summary>
    public T Tuning<T>() where T : BossTuning, new()
    {
        if (tuning is T own) return own;
        if (tuning != null) return new T();
        var made = new T();
        tuning = made;
        return made;
    }

    Type? IInlineRecord.InlineRecordType => BossTuning.ClassOf(behaviour);

    void IInlineRecord.SetInlineRecord(object record) => tuning = (BossTuning)record;

    public override string ToString() => name;
}
