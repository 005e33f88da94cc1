using Whiskerfall.Engine;

namespace Whiskerfall.Game.Bosses;

/// <summary>A flag of the arrow volley round the cat: the regular banner, or the skeleton's own when the boss sends the volley.</summary>
public sealed class WarFlag : WarFlagBase
{
    public ArrowVolleyManager? arrowVolleyManager;
    public Sprite? regularWarFlag, bossWarFlag;

    public void UpdateFlagSprite(bool isBoss)
    {
        if (spriteRenderer != null) spriteRenderer.sprite = isBoss ? bossWarFlag : regularWarFlag;
    }

    protected override void ResetLook() => UpdateFlagSprite(false);

    protected override void CountOff() => arrowVolleyManager?.DecreaseWarFlagCount();
}
