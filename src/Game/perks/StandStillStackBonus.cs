using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A bonus that stacks while the cat stands still: one stack every <see cref="timeToIncrease"/> seconds
/// up to <see cref="maxNumberOfIncreases"/>, each the increase times the character's own factor; the
/// first step takes every stack off at once. The timer starts full, so standing still at the start
/// earns the first stack in the first frame. It takes off exactly what it put on.
/// </summary>
public abstract class StandStillStackBonus : MovementBonus
{
    public float timeToIncrease;
    public int maxNumberOfIncreases;
    public float currentNumberOfIncreases;
    public float currentTimeToIncrease;

    float applied;

    /// <summary>The increase of one stack, before the character's factor.</summary>
    protected abstract float Increase { get; }
    protected abstract bool BonusActive { get; set; }
    protected abstract BuffManager.enumBuffName Buff { get; }
    protected abstract Sprite? Icon(BuffManager bar);
    protected abstract float CharacterFactor(PlayerSO character);
    protected abstract void AddToMatch(GameplayManager match, float amount);

    protected override void Start() => currentTimeToIncrease = timeToIncrease;

    public override void ExecutePerk(float deltaTime)
    {
        bool moving = IsMoving();
        if (moving)
        {
            if (BonusActive) Withdraw();
            else currentTimeToIncrease = 0f;
            return;
        }
        if (BonusActive && currentNumberOfIncreases >= maxNumberOfIncreases) return;
        currentTimeToIncrease += deltaTime;
        if (currentTimeToIncrease < timeToIncrease) return;
        float stack = Base(CharacterFactor) * Increase;
        if (Match != null) AddToMatch(Match, stack);
        applied += stack;
        BonusActive = true;
        currentTimeToIncrease = 0f;
        currentNumberOfIncreases++;
        ShowBuff(Buff, Icon);
    }

    public override void Withdraw()
    {
        if (!BonusActive) return;
        if (Match != null) AddToMatch(Match, -applied);
        applied = 0f;
        BonusActive = false;
        currentNumberOfIncreases = 0f;
        currentTimeToIncrease = 0f;
        HideBuff(Buff);
    }
}
