using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>One regular slot of the buff bar: an icon and, from two stacks on, the stack count ("x2").</summary>
public sealed class BuffSlot : Behaviour
{
    public Image? buffImage;
    public GameObject? textBackground;
    public Label? timerText;
    public int stackNumber;
    public BuffManager.enumBuffName buffName;

    /// <summary>One more stack; the count shows from two on.</summary>
    public void UpdateStack()
    {
        stackNumber++;
        if (stackNumber < 2) return;
        if (timerText != null) timerText.text = "x" + stackNumber.ToString(CultureInfo.InvariantCulture);
        textBackground?.SetActive(true);
    }

    /// <summary>Takes a new buff at one stack, with no count shown.</summary>
    public void UpdateSlot(BuffManager.enumBuffName name, Sprite? icon)
    {
        buffName = name;
        if (buffImage != null) buffImage.sprite = icon;
        stackNumber = 1;
        textBackground?.SetActive(false);
    }

    public void DisableObject()
    {
        stackNumber = 0;
        textBackground?.SetActive(false);
        gameObject.SetActive(false);
    }
}
