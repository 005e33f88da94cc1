using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A power-up that acts on the minions in a box around the cat, about the size of the view. Anything on
/// the layer inside the box, elites and bosses too, sets off the white flash; only minions are affected.
/// </summary>
public abstract class MinionAreaPowerUp : Behaviour, IExecutePowerUp
{
    public const float FlashTime = 0.1f;

    public Vector2 colliderSize = new(12.5f, 7f);
    public LayerMask colliderLayer;

    public void ExecutePowerUp()
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        var found = Physics2D.OverlapBoxAll(cat.position.XY(), colliderSize, 0f, colliderLayer);
        if (found.Length == 0) return;
        GameCanvasManager.instance?.screenEffect?.PlayScreenEffect(FlashTime, Color.White);
        foreach (var c in found) Affect(c);
    }

    /// <summary>What happens to one collider found in the box (minions only: the enemies refuse the rest).</summary>
    protected abstract void Affect(Collider2D found);
}
