using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Which template each pool id is made from. Every team binds the ids of the objects it builds (the
/// popup, projectiles, explosions, enemies, power-ups); a stage's pool list then names ids and amounts
/// only. One catalogue per running game, so tests never share bindings.
/// </summary>
public sealed class PoolTemplateCatalog
{
    readonly Dictionary<ObjectIDManager.enumObjectID, Template> objects = new();
    readonly Dictionary<EnemyIDManager.enumEnemyID, Template> enemies = new();
    readonly Dictionary<PowerUpIDManager.enumPowerUpID, Template> powerUps = new();

    public static PoolTemplateCatalog Current => Runtime.Current.GetModule(static _ => new PoolTemplateCatalog());

    /// <summary>Binds an id to its template; a later binding of the same id replaces the earlier one.</summary>
    public void Register(ObjectIDManager.enumObjectID id, Template template) => objects[id] = template;
    public void Register(EnemyIDManager.enumEnemyID id, Template template) => enemies[id] = template;
    public void Register(PowerUpIDManager.enumPowerUpID id, Template template) => powerUps[id] = template;

    public Template? Get(ObjectIDManager.enumObjectID id) => objects.GetValueOrDefault(id);
    public Template? Get(EnemyIDManager.enumEnemyID id) => enemies.GetValueOrDefault(id);
    public Template? Get(PowerUpIDManager.enumPowerUpID id) => powerUps.GetValueOrDefault(id);

    public bool Contains(ObjectIDManager.enumObjectID id) => objects.ContainsKey(id);
    public bool Contains(EnemyIDManager.enumEnemyID id) => enemies.ContainsKey(id);
    public bool Contains(PowerUpIDManager.enumPowerUpID id) => powerUps.ContainsKey(id);
}
