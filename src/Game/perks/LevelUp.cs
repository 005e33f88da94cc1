using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The cat's run level: starts at 1 each match and rises with the experience gems give. Each level
/// reached earns a skill point (<see cref="PerkManager.ShowRandomizedPerks"/>); a large gain crosses
/// several levels in one call and the surplus carries over.
/// </summary>
public sealed class LevelUp : Behaviour
{
    public int level = 1;
    /// <summary>Gathered toward the next level, never the total.</summary>
    public int experience;
    public ExperienceBar? experienceBar;

    /// <summary>Experience needed to leave the current level.</summary>
    public int toLevelUp => ToLevelUp(level);

    public static int ToLevelUp(int level) => level switch
    {
        >= 1 and <= 19 => 500 * level,
        >= 20 and <= 39 => 750 * level,
        >= 40 and <= 59 => 1100 * level,
        _ => 1400 * level,
    };

    protected override void Start()
    {
        experienceBar ??= GameManager.instance?.canvasUI?.GetComponent<GameCanvasReferences>()?.expBarBase?.GetComponent<ExperienceBar>()
            ?? Runtime.Current.FindFirst<ExperienceBar>(includeInactive: true);
        experienceBar?.UpdateExperienceSlider(experience, toLevelUp);
        experienceBar?.SetLevelText(level);
    }

    public void AddExperience(int expAmount)
    {
        float multiplier = PerkManager.instance?.expGainMultiplier ?? 1f;
        int gain = (int)MathF.Round(multiplier * expAmount, MidpointRounding.ToEven);
        if (gain == 0) return;
        experience += gain;
        CheckLevelUp();
        experienceBar?.UpdateExperienceSlider(experience, toLevelUp);
    }

    public void CheckLevelUp()
    {
        while (experience >= toLevelUp)
        {
            PerkManager.instance?.ShowRandomizedPerks();
            experience -= toLevelUp;
            level++;
            Log.Info($"level {level}");
            CheckForAchievement();
            experienceBar?.SetLevelText(level);
            CheckPetLevelUp();
        }
    }

    public void CheckForAchievement() => AchievementManager.instance?.UpdateLevelReached(level);

    public void CheckPetLevelUp()
    {
        var pet = GameplayManager.instance?.pet;
        if (pet == null) return;
        (pet.GetComponent<IPetLevelUp>() ?? pet.GetComponentInChildren<IPetLevelUp>(true))?.LevelUp();
    }

    public int GetPlayerLevel() => level;
}
