using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A debug aid of the stage: in debug builds the K key shows one popup of every kind around the view's
/// centre (a plain number per element, a critical hit and a headshot), through the pool like any hit.
/// </summary>
public sealed class DamagePopupTestKey : Behaviour
{
    public KeyCode key = KeyCode.K;

    static readonly (ElementType element, DamageType type)[] Kinds =
    {
        (ElementType.None, DamageType.Regular), (ElementType.Fire, DamageType.Regular), (ElementType.Water, DamageType.Regular),
        (ElementType.Earth, DamageType.Regular), (ElementType.Air, DamageType.Regular), (ElementType.None, DamageType.Critical),
        (ElementType.None, DamageType.Headshot),
    };

    protected override void Update()
    {
        if (!GameInput.DebugBuild || !Input.GetKeyDown(key)) return;
        ShowAll();
    }

    /// <summary>One popup of each kind in a row above the view's centre; returns how many the pool gave.</summary>
    public int ShowAll()
    {
        var cam = Camera.main;
        var centre = cam != null ? cam.transform.position.XY() : Vector2.Zero;
        int shown = 0;
        for (int i = 0; i < Kinds.Length; i++)
        {
            var at = new Vector3(centre.X - 6f + 2f * i, centre.Y + 2.5f, 0f);
            int damage = 5 + GameRandom.Range(0, 95);
            if (DamagePopup.Show(at, damage, Kinds[i].element, Kinds[i].type) != null) shown++;
        }
        return shown;
    }
}
