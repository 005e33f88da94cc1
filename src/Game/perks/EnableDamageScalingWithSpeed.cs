namespace Whiskerfall.Game.Perks;

/// <summary>
/// Can't Catch Me: after <see cref="timeToIncrease"/> seconds of moving (short stops keep the time
/// gathered so far), the cat moves faster by <see cref="moveSpeedIncrease"/>; the first stop ends it.
/// </summary>
public sealed class EnableDamageScalingWithSpeed : MovementBonus
{
    public float moveSpeedIncrease;
    public float timeToIncrease;
    public float currentTimeToIncrease;
    public bool isBonusActive;

    public override void ExecutePerk(float deltaTime)
    {
        bool moving = IsMoving();
        if (!isBonusActive)
        {
            if (!moving) return;
            currentTimeToIncrease += deltaTime;
            if (currentTimeToIncrease < timeToIncrease) return;
            if (Match != null) Match.moveSpeedMultiplier += moveSpeedIncrease;
            isBonusActive = true;
            currentTimeToIncrease = 0f;
            ShowBuff(BuffManager.enumBuffName.cantCatchMeMoveSpeedBuff, b => b.moveSpeedIncreasedIcon);
        }
        else if (!moving)
        {
            Withdraw();
        }
    }

    public override void Withdraw()
    {
        if (!isBonusActive) return;
        if (Match != null) Match.moveSpeedMultiplier -= moveSpeedIncrease;
        isBonusActive = false;
        currentTimeToIncrease = 0f;
        HideBuff(BuffManager.enumBuffName.cantCatchMeMoveSpeedBuff);
    }
}
