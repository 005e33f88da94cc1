using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The little cat of the main-menu room: a left press meows and shows one of its lines for two seconds; presses meanwhile change nothing.</summary>
public sealed class MenuKitten : Behaviour, IPointerDownHandler
{
    public const float LineSeconds = 2f;

    public GameObject? dialogueBox;
    public WorldLabel? dialogueText;
    public string[] texts = [];
    public bool onAnimationCooldown;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (MainMenuCanvasManager.instance is { IsPanelOpen: true }) return;
        Speak();
    }

    /// <summary>What a left press does (also its keyboard focus marker's submit).</summary>
    public void Speak()
    {
        if (onAnimationCooldown) return;
        StartRoutine(SayLine());
    }

    IEnumerator SayLine()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.MeowAttack);
        if (dialogueText != null && texts.Length > 0) dialogueText.text = texts[GameRandom.Range(0, texts.Length)];
        onAnimationCooldown = true;
        dialogueBox?.SetActive(true);
        yield return new WaitForSeconds(LineSeconds);
        dialogueBox?.SetActive(false);
        onAnimationCooldown = false;
    }
}
