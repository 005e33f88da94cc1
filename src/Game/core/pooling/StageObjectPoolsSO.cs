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
    public List<string> Validate(string file) => Mistakes().Select(m => $"{file}: {m.field}: {m.message}").ToList();

    /// <summary>Mistakes that make an entry unusable, each with the field it is in (the content check refuses them at start).</summary>
    public List<(string field, string message)> Mistakes()
    {
        var mistakes = new List<(string, string)>();
        Check(mistakes, nameof(objects), objects, n => Enum.TryParse<ObjectIDManager.enumObjectID>(n, false, out var v) && Enum.IsDefined(v));
        Check(mistakes, nameof(powerUps), powerUps, n => Enum.TryParse<PowerUpIDManager.enumPowerUpID>(n, false, out var v) && Enum.IsDefined(v));
        return mistakes;
    }

    static void Check(List<(string, string)> mistakes, string field, List<PoolEntryData> list, Func<string, bool> known)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!known(e.id)) mistakes.Add(($"{field}[{i}].id", $"'{e.id}' is not a pool id"));
            if (e.amountToPool < 0) mistakes.Add(($"{field}[{i}].amountToPool", $"{e.amountToPool} is below 0"));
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
