using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// Which material parts the chests of each stage hold: per stage and chest kind (elite or boss), the
/// parts a chest draws from by weight and its chances of one or two parts (both times the difficulty's
/// drop rate). An entry may name the enemies it is for; the first entry that fits an enemy wins, so an
/// entry for one enemy goes before its stage's general one.
/// </summary>
public sealed class PartDropTableSO
{
    public sealed class Entry
    {
        public Stage stage;
        public Chest.enumChestType chestType;
        /// <summary>The enemies this entry is for; empty for every enemy of its chest kind.</summary>
        public List<EnemyIDManager.enumEnemyID> enemies = new();
        public List<WeaponMaterialDataSO> parts = new();
        public float probabilityToDropOneItem;
        public float probabilityToDropTwoItems;
    }

    public string name = "";
    public List<Entry> entries = new();

    /// <summary>The entry for an enemy's chest in a stage, or null when none fits.</summary>
    public Entry? For(Stage stage, Chest.enumChestType chestType, EnemyIDManager.enumEnemyID? enemy)
    {
        foreach (var e in entries)
        {
            if (e == null || e.stage != stage || e.chestType != chestType) continue;
            if (e.enemies.Count == 0 || (enemy is { } id && e.enemies.Contains(id))) return e;
        }
        return null;
    }

    /// <summary>The table and stage of the match being played, set by the stage as it is built.</summary>
    public static (PartDropTableSO table, Stage stage)? Current
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetModule<MatchDrops>()?.value : null;
        set { if (Runtime.HasCurrent) Runtime.Current.GetModule(_ => new MatchDrops()).value = value; }
    }

    sealed class MatchDrops { public (PartDropTableSO, Stage)? value; }
}
