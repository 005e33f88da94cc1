using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

public sealed partial class Player
{
    readonly List<(InputAction action, Action<InputActionContext> handler)> inputBindings = new();

    /// <summary>The actions reach the cat only while it is active, as a player input component would deliver them.</summary>
    void BindInput()
    {
        if (inputBindings.Count > 0) return;
        var actions = InputSystem.Current.actions;
        Bind(actions, InputActionMap.Move, ctx => OnMove(ctx.vector));
        Bind(actions, InputActionMap.Fire, _ => OnFire());
        Bind(actions, InputActionMap.FireReleased, _ => OnFireReleased());
        Bind(actions, InputActionMap.AutoShoot, _ => OnAutoShoot());
        Bind(actions, InputActionMap.Reload, _ => OnReload());
        Bind(actions, InputActionMap.UseMainSkill, _ => OnUseMainSkill());
        Bind(actions, InputActionMap.UseSecondarySkill, _ => OnUseSecondarySkill());
        Bind(actions, InputActionMap.AutoAim, _ => OnAutoAim());
        Bind(actions, InputActionMap.Pause, _ => OnPause());
        Bind(actions, InputActionMap.LevelUp, _ => OnLevelUp());
    }

    void Bind(InputActionMap actions, string actionName, Action<InputActionContext> handler)
    {
        var action = actions.FindAction(actionName);
        if (action == null) return;
        action.performed += handler;
        inputBindings.Add((action, handler));
    }

    void UnbindInput()
    {
        foreach (var (action, handler) in inputBindings) action.performed -= handler;
        inputBindings.Clear();
    }
}
