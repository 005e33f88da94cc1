using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>One tile of the endless ground: knows its cell in the wrapped grid and hands itself to the <see cref="WorldScrolling"/> above it.</summary>
public sealed class TerrainTile : Behaviour
{
    public Vector2Int tilePosition;

    protected override void Start()
    {
        // Out of sight until the layout places it.
        transform.position = new Vector3(-100f, -100f, 0f);
        var scrolling = GetComponentInParent<WorldScrolling>();
        if (scrolling == null)
        {
            Log.Warning($"{name}: a ground tile without a {nameof(WorldScrolling)} above it stays where it is");
            return;
        }
        scrolling.Add(gameObject, tilePosition);
    }
}
