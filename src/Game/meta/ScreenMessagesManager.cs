using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The main menu's passing messages; each message object hides itself again.</summary>
public sealed class ScreenMessagesManager : Behaviour
{
    public static ScreenMessagesManager? instance { get => PerRuntime<ScreenMessagesManager>.Get(); set => PerRuntime<ScreenMessagesManager>.Set(value); }

    public GameObject? chooseStarterFirstMessage;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void DisplayChooseStarterFirstMessage()
    {
        if (chooseStarterFirstMessage == null) return;
        // Shown again from the start when it is still up.
        chooseStarterFirstMessage.SetActive(false);
        chooseStarterFirstMessage.SetActive(true);
    }
}
