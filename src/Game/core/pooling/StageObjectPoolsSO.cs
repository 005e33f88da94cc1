using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The object and power-up pool lists of one stage: which ids each pool holds, how many copies and whether
/// they may grow. The templates come from the pool catalogue that every team fills. The enemy pool has its
/// own list with the enemies.
/// </summary>
public sealed class StageObjectPoolsSO
{
    public string name = "";
    public List<PoolEntryData> objects = new();
    public List<PoolEntryData> powerUps = new();

    /// <summary>Mistakes that make an entry unusable, each naming the file and the field.</summary>
    public List<string> Validate(string file)
    {
        var errors = new List<string>();
        Check(errors, file, nameof(objects), objects, n => Enum.TryParse<ObjectIDManager.enumObjectID>(n, false, out var v) && Enum.IsDefined(v));
        Check(errors, file, nameof(powerUps), powerUps, n => Enum.TryParse<PowerUpIDManager.enumPowerUpID>(n, false, out var v) && Enum.IsDefined(v));
        return errors;
    }

    static void Check(List<string> errors, string file, string field, List<PoolEntryData> list, Func<string, bool> known)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!known(e.id)) errors.Add($"{file}: {field}[{i}].id: '{e.id}' is not a pool id");
            if (e.amountToPool < 0) errors.Add($"{file}: {field}[{i}].amountToPool: {e.amountToPool} is below 0");
        }
    }

    /// <summary>
    /// Fills the pooler's entry lists from these lists and the catalogue's templates. Entries with a bad id
    /// are dropped with an error, entries whose id has no template yet are dropped with one warning.
    /// </summary>
    public void ApplyTo(ObjectPooler pooler, PoolTemplateCatalog catalog, string file)
    {
        foreach (var error in Validate(file)) Log.Error(error);
        var missing = new List<string>();
        foreach (var e in objects)
        {
            if (!Enum.TryParse<ObjectIDManager.enumObjectID>(e.id, false, out var id) || !Enum.IsDefined(id) || e.amountToPool < 0) continue;
            var t = catalog.Get(id);
            if (t == null) { missing.Add(e.id); continue; }
            pooler.itemsToPool.Add(new ObjectPoolItem(id, t, e.amountToPool, e.shouldExpand));
        }
        foreach (var e in powerUps)
        {
            if (!Enum.TryParse<PowerUpIDManager.enumPowerUpID>(e.id, false, out var id) || !Enum.IsDefined(id) || e.amountToPool < 0) continue;
            var t = catalog.Get(id);
            if (t == null) { missing.Add(e.id); continue; }
            pooler.powerUpsToPool.Add(new ObjectPoolPowerUp(id, t, e.amountToPool, e.shouldExpand));
        }
        if (missing.Count > 0)
            Log.Warning($"{file}: no template is bound yet for {string.Join(", ", missing)}; those pools stay empty");
    }
}
