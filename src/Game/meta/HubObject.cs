using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// A clickable thing of the main-menu room: a left-button press (or its keyboard focus marker's submit)
/// plays the click and then does the object's one action; any other button does nothing.
/// </summary>
public abstract class HubObject : Behaviour, IPointerDownHandler
{
    /// <summary>The caption its keyboard focus marker and hover show.</summary>
    public abstract string Caption { get; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // An open panel covers the room; a press that still reaches it (no panel catches it) is refused too.
        if (MainMenuCanvasManager.instance is { IsPanelOpen: true }) return;
        Press();
    }

    /// <summary>What a left press does: the click sound, then the action.</summary>
    public void Press()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.ButtonClick);
        Act();
    }

    protected abstract void Act();

    /// <summary>Loads a scene through the scene's controller when there is one (it plays the scene's music).</summary>
    protected static void LoadScene(string scene)
    {
        if (SceneController.instance is { } controller) controller.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }
}
