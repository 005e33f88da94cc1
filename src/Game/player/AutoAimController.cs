using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>Stand-in for auto-aim until aiming lands: switching it off clears the option and hides its holder.</summary>
public sealed class AutoAimController : Behaviour
{
    public GameObject? autoAimParent;
    public Transform? target;

    public Transform? GetTarget() => target;

    public void DisableObject()
    {
        if (GameManager.instance != null) GameManager.instance.isAutoAim = false;
        target = null;
        (autoAimParent ?? gameObject).SetActive(false);
    }
}
