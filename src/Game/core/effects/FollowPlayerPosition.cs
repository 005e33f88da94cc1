/*
 * Copies the player's position, plus an offset, onto its own object every frame. Start looks up
 * the player and its sprite once through the gameplay manager, and Update does nothing while there
 * is no player.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Core;

/// <summary>Pins an effect to the player, optionally facing and sizing with the cat's sprite.</summary>
public sealed class FollowPlayerPosition : Behaviour
{
    public bool hasSpriteFlip;
    public bool hasAdjustToPlayerSize;
    public Vector2 positionOffset;
    public Transform? player;
    public SpriteRenderer? playerSprite;

    public void SetPositionOffset(Vector2 offset) => positionOffset = offset;

    protected override void Start()
    {
        player = GameplayManager.instance?.playerTransform;
        playerSprite = player?.GetComponent<PlayerReferences>()?.GetPlayerSpriteRenderer();
    }

    protected override void Update()
    {
        if (player == null) return;
        var p = player.position;
        transform.position = new Vector3(p.X + positionOffset.X, p.Y + positionOffset.Y, 0f);
        if (hasSpriteFlip && playerSprite != null) transform.localScale = playerSprite.transform.localScale;
        // Runs after the flip, so it wins when both flags are set. Only X takes the sprite's
        // scale, sign included: player scale 2 and sprite X -1 give -2, while Y stays the player's
        // own.
        if (hasAdjustToPlayerSize && playerSprite != null)
            transform.localScale = new Vector3(player.localScale.X * playerSprite.transform.localScale.X, player.localScale.Y, 0f);
    }
}
