using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// Asked for an angel or devil visit after a counted elite or boss kill. Until the abilities land it only
/// counts the attempts; the real manager replaces this file and keeps <see cref="AttemptToSpawn"/>.
/// </summary>
public sealed class AngelDevilManager : Behaviour
{
    public static AngelDevilManager? instance { get => PerRuntime<AngelDevilManager>.Get(); set => PerRuntime<AngelDevilManager>.Set(value); }

    public int attempts;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void AttemptToSpawn(bool isBoss) => attempts++;
}
