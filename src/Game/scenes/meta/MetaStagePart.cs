using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The match counters' share of a stage: the kill counter on the HUD's kill label, the match stats on
/// the gameplay manager's object, the egg conditions beside the wave manager and the stage's chest parts;
/// the revive screen with the HUD's revive icon, the end-of-match screen, the chest screen and the run
/// stats on the pause screen.
/// </summary>
public sealed class MetaStagePart : IStagePart
{
    /// <summary>After the enemies, whose wave manager takes the egg conditions.</summary>
    public int Order => 110;

    public void Build(StageBuildContext context)
    {
        var kills = context.canvasReferences.killCountText;
        if (kills != null && kills.GetComponent<KillCount>() == null) kills.gameObject.AddComponent<KillCount>().killCountText = kills;
        var drops = GameContent.Current?.All<PartDropTableSO>().FirstOrDefault();
        PartDropTableSO.Current = drops != null ? (drops, context.stage.stage) : null;
        var stats = context.match.GetComponent<MatchStats>() ?? context.match.gameObject.AddComponent<MatchStats>();
        var waves = context.match.spawnerManager != null ? context.match.spawnerManager.GetComponent<WaveManager>() : null;
        if (waves != null && waves.eggDropManager == null)
        {
            var eggs = waves.gameObject.AddComponent<EggDropManager>();
            eggs.matchStats = stats;
            waves.eggDropManager = eggs;
        }
        if (context.canvas.reviveManager == null) context.canvas.reviveManager = BuildRevive(context);
        // The end and chest screens go under the full-screen flash and the gamepad cursor.
        var root = context.matchCanvas.transform;
        int under = context.canvas.screenEffect != null ? context.canvas.screenEffect.transform.GetSiblingIndex() : root.childCount;
        if (context.canvas.gameOverPanel == null) context.canvas.gameOverPanel = EndScreenBuilder.Build(root, under);
        if (context.canvas.chestPanel == null)
        {
            under = context.canvas.screenEffect != null ? context.canvas.screenEffect.transform.GetSiblingIndex() : root.childCount;
            var chest = ChestScreenBuilder.Build(root, under);
            context.canvas.chestPanel = chest.gameObject;
            context.canvasReferences.chestPanel = chest.gameObject;
        }
        if (context.canvas.pausePanel != null && context.canvas.pausePanel.GetComponentInChildren<CharStatsPanelManager>(true) == null)
            RunStatsBuilder.Build(context.canvas.pausePanel.transform);
        if (ChestShowcase.Current is { } request)
        {
            var go = new GameObject("ChestShowcase");
            go.transform.SetParent(context.world, false);
            go.AddComponent<ChestShowcase>().chestType = request.chestType;
        }
        if (context.canvas.eggsPanelManager == null)
        {
            // Under the flash and the gamepad cursor too, like the end and chest screens.
            var egg = Scenes.Pets.EggScreen.Build(root);
            if (context.canvas.screenEffect != null) egg.transform.SetSiblingIndex(context.canvas.screenEffect.transform.GetSiblingIndex());
            context.canvas.eggsPanelManager = egg;
        }
    }

    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), TopLeft = new(0f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>The revive screen (a dialog walked by keys and pads), and the icon under the hearts and the ammo while a revive is held.</summary>
    static GameObject BuildRevive(StageBuildContext context)
    {
        var ability = GameContent.Current?.All<AngelDevilAbilitySO>().FirstOrDefault(a => a.abilityPrefab == nameof(NineLivesAbility));
        var panel = CoreUi.Panel(context.matchCanvas.transform, "Revive", Centre, new Vector2(900, 640));
        var t = panel.transform;
        var screen = panel.gameObject.AddComponent<RevivePanelManager>();
        screen.reviveAbilityData = ability;
        panel.gameObject.AddComponent<NavigationScope>();
        PerkArt.Image(t, "Icon", ReviveIcon, Top, new Vector2(150, 150), new Vector2(0, -30));
        CoreUi.Text(t, "Title", "SPARE LIFE", 64f, Top, new Vector2(860, 80), new Vector2(0, -210)).color = CoreUi.Gold;
        CoreUi.Text(t, "Caption", "You fell, but a spare life is left.", 32f, Top, new Vector2(860, 50), new Vector2(0, -290));
        CoreUi.Text(t, "Hearts", "Get back up with half your hearts?", 32f, Top, new Vector2(860, 50), new Vector2(0, -340));
        var revive = CoreUi.Button(t, "Revive", "Revive", Bottom, new Vector2(340, 90), new Vector2(-190, 60), screen.ReviveCharacter);
        CoreUi.Button(t, "NoThanks", "No thanks", Bottom, new Vector2(340, 90), new Vector2(190, 60), screen.NoThanks);
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = revive.gameObject;
        panel.gameObject.SetActive(false);

        var icon = PerkArt.Image(context.hud, "ReviveIcon", ReviveIcon, TopLeft, new Vector2(56, 56), new Vector2(60, -370));
        // The held revive glows softly under the hearts, from its own colours to a warm gold and back.
        var glow = icon.gameObject.AddComponent<UIColor>();
        glow.colorComponentType = UIColor.ColorComponentType.Image;
        glow.gradient = [Color.White, new Color(1f, 0.85f, 0.45f, 1f)];
        glow.speed = 1f;
        icon.gameObject.SetActive(false);
        screen.reviveImage = icon.gameObject;
        return panel.gameObject;
    }

    const string ReviveIcon = "ability_nine_lives";
}
