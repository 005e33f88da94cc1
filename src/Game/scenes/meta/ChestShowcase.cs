using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// Testing: a chest of the given type drops at the cat a second into a stage, with coins and two of the
/// stage's parts, and its screen's Open is pressed half a second after it shows (set as a runtime module
/// by the desktop's --chest).
/// </summary>
public sealed class ChestShowcase : Behaviour
{
    public sealed class Request { public Chest.enumChestType chestType; }

    public static Request? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<Request>() : null;

    public Chest.enumChestType chestType;

    protected override void Start() => StartRoutine(Drop());

    IEnumerator Drop()
    {
        yield return new WaitForSeconds(1f);
        var cat = GameplayManager.instance?.playerTransform;
        var pack = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.chestPack);
        var chest = pack?.GetComponent<ChestReferences>()?.chest?.GetComponent<Chest>();
        if (cat == null || pack == null || chest == null) yield break;
        var drops = PartDropTableSO.Current;
        var parts = drops?.table.For(drops.Value.stage, chestType, null)?.parts.Take(2).ToList() ?? new List<WeaponMaterialDataSO>();
        chest.transform.position = cat.position + new Vector3(0.5f, 0f, 0f);
        chest.AddDropInfoToChest(chestType == Chest.enumChestType.boss ? 240 : 60, parts, chestType, 1f, 0.5f);
        pack.SetActive(true);
        var screen = ChestPanelManager.Current;
        while (screen != null && !screen.gameObject.activeInHierarchy) yield return null;
        yield return new WaitForSecondsRealtime(0.5f);
        screen?.StartChestAnimation();
    }
}
