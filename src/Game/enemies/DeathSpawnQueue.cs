using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>What killed enemies leave behind, made at the end of the next frame on the wave manager's object.</summary>
public sealed class DeathSpawnQueue : Behaviour
{
    readonly List<Action> pending = new();
    readonly List<Action> running = new();

    public static DeathSpawnQueue For(WaveManager waves) =>
        waves.GetComponent<DeathSpawnQueue>() ?? waves.gameObject.AddComponent<DeathSpawnQueue>();

    public void Add(Action spawn) => pending.Add(spawn);

    public int Pending => pending.Count;

    protected override void LateUpdate()
    {
        if (pending.Count == 0) return;
        running.AddRange(pending);
        pending.Clear();
        foreach (var spawn in running) spawn();
        running.Clear();
    }
}
