using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The short window without damage after each lost heart, with the cat flashing in the hit colour.
/// The flashes go on the selected character's renderer, the one the player shows.
/// </summary>
public sealed class InvincibleState : Behaviour
{
    public Player? player;
    public SpriteRenderer? spriteRenderer;
    public SpriteMaterial? shaderGUIText;
    public SpriteMaterial? shaderSpritesDefault;
    public float invincibleTime = 1f;
    public Color hitColor = new(1f, 0.35f, 0.35f);
    public float flashTime = 0.1f;
    public int numberOfFlashes;

    protected override void Start() => TakeReferences();

    void TakeReferences()
    {
        player ??= GetComponent<Player>();
        spriteRenderer = player?.spriteRenderer ?? GetComponentInChildren<SpriteRenderer>();
        shaderGUIText = Player.FlatShader;
        shaderSpritesDefault = Player.DefaultShader;
        numberOfFlashes = flashTime > 0f ? (int)MathF.Round(invincibleTime / (flashTime * 2f)) : 0;
    }

    /// <summary>Starts the window and the flashes together.</summary>
    public void Invincible()
    {
        if (player == null) TakeReferences();
        StartRoutine(Window());
        StartRoutine(Flashes());
    }

    IEnumerator Window()
    {
        if (player == null) yield break;
        player.canTakeDamage = false;
        yield return new WaitForSeconds(invincibleTime);
        player.canTakeDamage = true;
    }

    IEnumerator Flashes()
    {
        for (int i = 0; i < numberOfFlashes; i++)
        {
            Show(shaderGUIText, hitColor);
            yield return new WaitForSeconds(flashTime);
            Show(shaderSpritesDefault, Color.White);
            yield return new WaitForSeconds(flashTime);
        }
    }

    void Show(SpriteMaterial? material, Color color)
    {
        if (spriteRenderer == null) return;
        if (material is { } m) spriteRenderer.material = m;
        spriteRenderer.color = color;
    }
}
