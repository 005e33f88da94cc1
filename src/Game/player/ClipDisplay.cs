using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The clip on the match screen, under the hearts: one pip per round, bright while loaded and dark once
/// fired, so the ammo reads at a glance away from the aim point. A clip too long for a row of pips shows
/// as a bar that empties instead.
/// </summary>
public sealed class ClipDisplay : Behaviour
{
    public const int MaxPips = 20;
    public static readonly Vector2 PipSize = new(18, 34);
    public const float PipStep = 24f;

    /// <summary>The weapon whose clip is shown; the player's when left empty.</summary>
    public RangedWeaponDefault? weapon;
    public Color loadedColor = new(1f, 0.85f, 0.3f, 1f);
    public Color spentColor = new(0.22f, 0.2f, 0.28f, 1f);
    public Color edgeColor = new(0.07f, 0.06f, 0.1f, 1f);
    public Image? bar, barFill;

    readonly List<Image> pips = new();

    /// <summary>The pips shown now, first round on the left.</summary>
    public IReadOnlyList<Image> Pips => pips;

    protected override void Update()
    {
        weapon ??= GameplayManager.instance?.player?.GetComponentInChildren<RangedWeaponDefault>();
        int size = weapon != null && weapon.IsAlive ? weapon.ammoClipSize : 0;
        int ammo = size > 0 ? Math.Clamp(weapon!.currentAmmo, 0, size) : 0;
        bool asPips = size <= MaxPips;
        Resize(asPips ? size : 0);
        for (int i = 0; i < pips.Count; i++) pips[i].color = i < ammo ? loadedColor : spentColor;
        if (bar != null && bar.gameObject.activeSelf != (size > MaxPips)) bar.gameObject.SetActive(size > MaxPips);
        if (barFill != null && size > MaxPips) barFill.fillAmount = ammo / (float)size;
    }

    void Resize(int count)
    {
        var parent = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        while (pips.Count < count)
        {
            int i = pips.Count;
            var edge = UIFactory.CreateElement($"Pip {i + 1}", parent).Place(new Vector2(0f, 0.5f), PipSize, new Vector2(i * PipStep, 0));
            var edgeImage = edge.gameObject.AddComponent<Image>();
            edgeImage.color = edgeColor;
            edgeImage.raycastTarget = false;
            var fill = UIFactory.CreateElement("Round", edge).Stretch(4);
            var image = fill.gameObject.AddComponent<Image>();
            image.raycastTarget = false;
            pips.Add(image);
        }
        while (pips.Count > count)
        {
            var last = pips[^1];
            pips.RemoveAt(pips.Count - 1);
            Destroy(last.transform.parent!.gameObject);
        }
    }
}
