/*
 * Builds a growth-loop match whose perk manager is wired to a three-card offer screen made in
 * code. The panel is assembled inside the callback handed to PerkFixture, which runs before the
 * perk manager's object is activated, and it leaves the callback through captured locals. Tests
 * pass in the pool, call LevelUpTimes to open the offer, then pick through the panel or its
 * buttons and read the outcome from perks, panel and f.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>The growth-loop fixture with an offer screen of three cards, its counters and its countdown label.</summary>
internal sealed class OfferFixture : IDisposable
{
    public readonly PerkFixture f;
    public readonly PerkPanelManager panel;
    public readonly Label timer;

    public OfferFixture(params PerksData[] pool)
    {
        PerkPanelManager? made = null;
        Label? label = null;
        f = new PerkFixture(perks =>
        {
            perks.availablePerks.AddRange(pool);
            var root = new GameObject("ChoosePerk");
            root.SetActive(false);
            made = root.AddComponent<PerkPanelManager>();
            for (int i = 0; i < 3; i++)
            {
                var card = new GameObject($"Card {i + 1}");
                card.transform.SetParent(root.transform, false);
                var button = card.AddComponent<PerkButton>();
                button.button = card.AddComponent<Button>();
                // A for loop has one shared i, so each listener captures its own copy; capturing i
                // itself would make all three cards report 3.
                int index = i;
                var screen = made;
                button.button.onClick.AddListener(() => screen.Perk(index));
                made.perkButtons.Add(button);
            }
            made.rerollButton = new GameObject("Reroll").AddComponent<Button>();
            made.banishButton = new GameObject("Banish").AddComponent<Button>();
            var timerObject = new GameObject("Timer");
            timerObject.transform.SetParent(root.transform, false);
            label = timerObject.AddComponent<Label>();
            made.timerText = timerObject;
            perks.perkPanel = made;
        });
        panel = made!;
        timer = label!;
        f.screens.choosePerkPanel = panel.gameObject;
    }

    public PerkManager perks => f.perks;

    /// <summary>Earns points and steps past the level-up effect, so the offer is open.</summary>
    public void LevelUpTimes(int levels)
    {
        // The gap is worked out again on each pass, so a grant is just the experience still
        // missing at that moment.
        for (int i = 0; i < levels; i++) f.level.AddExperience(f.level.toLevelUp - f.level.experience);
        f.StepSeconds(PerkManager.DefaultLevelUpEffectTime + 0.1f);
    }

    /// <summary>
    /// Uses activeSelf, so cards count by their own flag even when the panel around them is closed.
    /// </summary>
    public int ShownCards => panel.perkButtons.Count(b => b.gameObject.activeSelf);

    public void Dispose() => f.Dispose();
}
