using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The growth loop's share of a stage: the run's perk manager with its pool, the cat's run level, magnet
/// and level-up effect, the gem manager with its container and special gem, the gem and chest-pack
/// pool templates, and the offer screen, the HUD perk rows, the experience bar, the pause-screen perk
/// list and the evolution chart.
/// </summary>
public sealed class PerkStagePart : IStagePart
{
    public const string SpecialShotName = "SteadyShot";
    public const float KaboomKnockback = 6f;
    public const string SpecialGemKind = "SpecialGem";
    public const string TunaGemKind = "TunaGem";

    /// <summary>After the cat, which it equips; before the enemies.</summary>
    public int Order => -90;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        context.pools.Register(ObjectIDManager.enumObjectID.expGem, GemTemplates.ExpGem());
        context.pools.Register(ObjectIDManager.enumObjectID.chestPack, GemTemplates.ChestPack());
    }

    public void Build(StageBuildContext context)
    {
        var content = GameContent.Current;
        var perks = BuildPerkManager(context, content);
        var cat = context.match.player;
        if (cat != null) EquipCat(cat.gameObject);
        BuildGemManager(context.world, content);
        PerkScreens.Build(context, perks, content);
        if (MatchBotOptions.Current is { smart: true } proxy)
            new GameObject("SmartBot").AddComponent<SmartBot>().brain = new SmartBotBrain(proxy.seed);
        else if (MatchBotOptions.Current is { } bot)
        {
            var matchBot = new GameObject("MatchBot").AddComponent<MatchBot>();
            matchBot.brain = new BotBrain(bot.seed);
            matchBot.pauseAfterPerks = bot.pauseAfterPerks;
            matchBot.openEvoChart = bot.openEvoChart;
            matchBot.stopAtOffer = bot.stopAtOffer;
            matchBot.videoAtOffer = bot.videoAtOffer;
        }
    }

    static PerkManager BuildPerkManager(StageBuildContext context, GameContent? content)
    {
        var perks = context.match.perkManager;
        if (perks == null)
        {
            perks = new GameObject("PerkManager").AddComponent<PerkManager>();
            perks.transform.SetParent(context.world, false);
            context.match.perkManager = perks;
        }
        perks.specialProjectileData ??= content?.Find<ProjectileDataSO>(SpecialShotName);
        if (perks.explosionKnockbackAmount == 0f) perks.explosionKnockbackAmount = KaboomKnockback;
        if (content != null && perks.availablePerks.Count == 0)
            perks.availablePerks.AddRange(PerkPool.From(content.All<PerksData>()));
        perks.howManyInARowPerkData ??= content?.All<PerksData>().FirstOrDefault(p => p.perkID == PerksData.enumPerk.HowManyInARow);
        return perks;
    }

    /// <summary>The run level, the magnet and the level-up effect on the cat.</summary>
    public static void EquipCat(GameObject cat)
    {
        if (cat.GetComponent<LevelUp>() == null) cat.AddComponent<LevelUp>();
        if (cat.GetComponentInChildren<PlayerDrawExpGem>(true) == null)
        {
            var magnet = cat.AddComponent<PlayerDrawExpGem>();
            magnet.colliderLayer = LayerMask.GetMask("Pickup");
        }
        var refs = cat.GetComponent<PlayerReferences>();
        if (refs != null && refs.levelUpEffect == null) refs.levelUpEffect = LevelUpEffect.Build(cat.transform);
    }

    /// <summary>The gem manager with its container and the special gem, under <paramref name="world"/>.</summary>
    public static ExpGemManager BuildGemManager(Transform? world, GameContent? content)
    {
        var holder = new GameObject("ExpGemManager");
        holder.transform.SetParent(world, false);
        var manager = holder.AddComponent<ExpGemManager>();
        var container = new GameObject("ExpGems");
        container.transform.SetParent(world, false);
        manager.expGemContainer = container.transform;
        manager.tunaExpGemData = content?.Find<ExpGemSO>(TunaGemKind);
        var special = GemTemplates.BuildSpecialGem(content?.Find<ExpGemSO>(SpecialGemKind));
        special.transform.SetParent(world, false);
        manager.specialGem = special.GetComponent<SpecialExpGemPickup>();
        special.SetActive(false);
        return manager;
    }
}
