using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Enemies;
using Whiskerfall.Game.Scenes.Meta;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Scenes.Pets;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>Every stage part of the game. A new part adds its line here.</summary>
public static class StageParts
{
    static readonly Func<IStagePart>[] Makers =
    [
        () => new AngelDevilStagePart(),
        () => new AttackPerkStagePart(),
        () => new BossStagePart(),
        () => new CrowdFillStagePart(),
        () => new EliteStagePart(),
        () => new EnemyStagePart(),
        () => new HazardStagePart(),
        () => new MetaStagePart(),
        () => new PerkStagePart(),
        () => new PetStagePart(),
        () => new PlayerStagePart(),
        () => new PowerUpStagePart(),
        () => new Whiskerfall.Game.Scenes.Shell.ShellStagePart(),
        () => new SkillStagePart(),
        () => new SpecialMinionStagePart(),
        () => new StageButtonsStagePart(),
        () => new StageEventsStagePart(),
    ];

    /// <summary>A fresh instance of every part, by order and then by full name.</summary>
    public static List<IStagePart> Create() => Makers
        .Select(make => make())
        .OrderBy(p => p.Order)
        .ThenBy(p => p.GetType().FullName, StringComparer.Ordinal)
        .ToList();
}
