/*
 * Appends the text to a label one character per typeCharInterval, in a routine begun by Start that
 * Pause holds before the next character and SkipToEnd cuts short.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>Types a text into its label one character at a time; it can pause, and skip to the end.</summary>
public sealed class TypeWriter : Behaviour
{
    public string text = "";
    public Label? textField;
    public float typeCharInterval = 0.05f;
    public bool isPaused;
    public int currentIndex;

    Routine? typing;

    protected override void Start()
    {
        textField ??= GetComponent<Label>();
        typing = StartRoutine(Type());
    }

    IEnumerator Type()
    {
        for (currentIndex = 0; currentIndex < text.Length; currentIndex++)
        {
            while (isPaused) yield return null;
            // Appends, so whatever the label already holds stays in front; SkipToEnd replaces it
            // instead.
            if (textField != null) textField.text += text[currentIndex];
            yield return new WaitForSeconds(typeCharInterval);
        }
        typing = null;
    }

    public void SkipToEnd()
    {
        // Stopped first, or the routine would go on adding characters behind the full text.
        StopRoutine(typing);
        typing = null;
        currentIndex = Math.Max(0, text.Length - 1);
        if (textField != null) textField.text = text;
    }

    public void Pause() => isPaused = true;

    public void Unpause() => isPaused = false;
}
