using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// What the movement-driven modifiers share: whether the cat moves this frame, the match's factors, and
/// the buff bar. A bonus such a level put on is taken off again when the level object switches off
/// (a level-up, an evolution, the match's end), so one level's bonus never outlives it.
/// </summary>
public abstract class MovementBonus : Behaviour
{
    /// <summary>Movement input below this squared length counts as standing still.</summary>
    public const float MovingThreshold = 1e-10f;

    protected static GameplayManager? Match => GameplayManager.instance;

    protected static bool IsMoving()
    {
        var player = Match?.player;
        return player != null && player.moveInput.LengthSquared() >= MovingThreshold;
    }

    /// <summary>The character's own factor, 1 without a character.</summary>
    protected static float Base(Func<PlayerSO, float> factor)
    {
        var character = Match?.GetPlayerData();
        return character != null ? factor(character) : 1f;
    }

    protected static void ShowBuff(BuffManager.enumBuffName name, Func<BuffManager, Sprite?> icon)
    {
        var bar = BuffManager.instance;
        bar?.AddBuffToHUD(BuffManager.enumBuffType.regular, name, icon(bar), 0f);
    }

    protected static void HideBuff(BuffManager.enumBuffName name) => BuffManager.instance?.DisableBuffSlot(name);

    protected override void Update() => ExecutePerk(Time.deltaTime);

    protected override void OnDisable() => Withdraw();

    /// <summary>One frame of the bonus, <paramref name="deltaTime"/> seconds of game time.</summary>
    public abstract void ExecutePerk(float deltaTime);

    /// <summary>Takes the bonus off and its buff from the bar, when it is on.</summary>
    public abstract void Withdraw();
}
