namespace Whiskerfall.Game.Meta;

/// <summary>The main menu's crafting screen as the menus that open it see it.</summary>
public interface IForgePanel
{
    bool IsOpen { get; }
    /// <summary>Called once each time the screen closes by its own back or cancel.</summary>
    Action? Closed { get; set; }
    void Open();
    void Close();
}
