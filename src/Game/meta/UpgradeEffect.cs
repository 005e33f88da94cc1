using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The effect of one bought upgrade level: it adds its increase to the accumulated bonuses once, then
/// switches its level object off. The purchase runs it at once; its own start runs it only if nothing has.
/// </summary>
public abstract class UpgradeEffect : Behaviour
{
    bool executed;

    /// <summary>Whether this level's increase has been added.</summary>
    public bool Executed => executed;

    protected override void Start() => ExecuteUpgrade();

    public void ExecuteUpgrade()
    {
        if (executed) return;
        executed = true;
        var database = Core.GameManager.instance?.upgradeDatabase;
        if (database != null) Apply(database);
        gameObject.SetActive(false);
    }

    /// <summary>Adds this level's increase to <paramref name="database"/>.</summary>
    public abstract void Apply(UpgradeDatabase database);

    /// <summary>Sets the level's increase from content (ints are rounded).</summary>
    public abstract void SetIncrease(float increase);
}
