/*
 * Ties named input actions to the cat's handlers: OnEnable calls BindInput, which subscribes each
 * through Bind and records it in inputBindings, and OnDisable calls UnbindInput, which walks that
 * list to undo them.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

public sealed partial class Player
{
    /// <summary>
    /// Holds the very delegates subscribed, since writing the same lambda again at removal would
    /// not reliably match.
    /// </summary>
    readonly List<(InputAction action, Action<InputActionContext> handler)> inputBindings = new();

    /// <summary>The actions reach the cat only while it is active, as a player input component would deliver them.</summary>
    void BindInput()
    {
        // A filled list means still bound; subscribing again would run each handler twice per
        // press.
        if (inputBindings.Count > 0) return;
        var actions = GameInput.Current;
        Bind(actions, GameInput.Move, ctx => OnMove(ctx.vector));
        Bind(actions, GameInput.Fire, _ => OnFire());
        Bind(actions, GameInput.FireReleased, _ => OnFireReleased());
        Bind(actions, GameInput.AutoShoot, _ => OnAutoShoot());
        Bind(actions, GameInput.Reload, _ => OnReload());
        Bind(actions, GameInput.UseMainSkill, _ => OnUseMainSkill());
        Bind(actions, GameInput.UseSecondarySkill, _ => OnUseSecondarySkill());
        Bind(actions, GameInput.AutoAim, _ => OnAutoAim());
        Bind(actions, GameInput.Pause, _ => OnPause());
        Bind(actions, GameInput.LevelUp, _ => OnLevelUp());
    }

    void Bind(InputActionMap actions, string actionName, Action<InputActionContext> handler)
    {
        var action = actions.FindAction(actionName);
        // A name the map lacks is skipped and the others still bind.
        if (action == null) return;
        action.performed += handler;
        inputBindings.Add((action, handler));
    }

    void UnbindInput()
    {
        foreach (var (action, handler) in inputBindings) action.performed -= handler;
        // Left filled, the list would make the next BindInput return early, and a re-enabled cat
        // would ignore input.
        inputBindings.Clear();
    }
}
