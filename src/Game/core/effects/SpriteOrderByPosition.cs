using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The depth rule of the top-down view: lower objects are drawn in front of higher ones.</summary>
public sealed class SpriteOrderByPosition : Behaviour
{
    public bool sortOnce;
    public float pivotOffset;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (sortOnce) Sort();
    }

    protected override void Update()
    {
        if (!sortOnce) Sort();
    }

    void Sort()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = SortingOrderAt(transform.position.Y, pivotOffset);
    }

    /// <summary>−round((y + offset) × 100) in single precision, halves to even: 1.225 gives −122, 1.235 gives −124.</summary>
    public static int SortingOrderAt(float y, float pivotOffset) => SortingDepth.FromY(y, pivotOffset);
}
