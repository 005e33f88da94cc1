using System.Collections;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

public sealed partial class PerkManager
{
    /// <summary>Seconds the level-up effect plays before the offer is queued, when the cat has no effect object.</summary>
    public const float DefaultLevelUpEffectTime = 0.75f;

    // ------------------------------------------------------------ level-ups

    /// <summary>One level-up: a skill point, or coins when nothing is left to offer. The first pending point plays the effect and queues the offer.</summary>
    public void ShowRandomizedPerks()
    {
        if (availablePerks.Count == 0)
        {
            GiveGoldBonusToPlayer();
            return;
        }
        if (skillPoints <= 0)
        {
            randomizedPerks.Clear();
            if (gameObject.activeInHierarchy) StartRoutine(PlayLevelUpAnimation());
        }
        skillPoints++;
        UpdateSkillPointsText();
        perkPanel?.DecreaseRerollAndBanish();
    }

    public IEnumerator PlayLevelUpAnimation()
    {
        var match = GameplayManager.instance;
        var pause = match != null ? match.GetComponent<PauseManager>() : null;
        pause?.EnablePauseGame(true);
        var effect = match?.player?.GetComponent<PlayerReferences>()?.GetLevelUpEffect();
        float wait = DefaultLevelUpEffectTime;
        if (effect != null)
        {
            effect.SetActive(true);
            var animation = effect.GetComponent<LevelUpAnimation>();
            if (animation != null) wait = animation.levelUpAnimationTime;
        }
        yield return new WaitForSecondsRealtime(wait);
        GameCanvasManager.instance?.SetGameScreen(GameScreen.Perk);
    }

    public void UpdateSkillPointsText()
    {
        var label = GameCanvasManager.instance?.skillPointsText;
        if (label != null) label.text = skillPoints.ToString(CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ the offer

    /// <summary>
    /// The pool in order, less a maxed special whose requirement is not equipped (a maxed special with its
    /// requirement is offered as its evolution) and less the perks in <paramref name="except"/>.
    /// </summary>
    public List<PerksData> Candidates(IReadOnlyCollection<PerksData>? except = null) => availablePerks
        .Where(p => !(p.IsSpecial && IsPerkAtMaxLevel(p) && !HasEvoRequirement(p)))
        .Where(p => except == null || !except.Contains(p))
        .ToList();

    /// <summary>Up to <see cref="numberOfPerksToChoose"/> distinct candidates, each equally likely, in draw order.</summary>
    public List<PerksData> RandomizeAndGetPerks()
    {
        perkPanel?.DisableButtons();
        GameplayManager.instance?.GenerateRandomSeed();
        var candidates = Candidates();
        int k = Math.Min(candidates.Count, numberOfPerksToChoose);
        var indices = Enumerable.Range(0, candidates.Count).ToList();
        var drawn = new List<PerksData>(k);
        for (int i = 0; i < k; i++)
        {
            int r = GameRandom.Range(0, indices.Count);
            drawn.Add(candidates[indices[r]]);
            indices.RemoveAt(r);
        }
        return drawn;
    }

    /// <summary>Grants the perk of a card; an index past the drawn cards closes the offer.</summary>
    public void Perk(int selectedPerkIndex)
    {
        if (randomizedPerks.Count == 0) return;
        if (selectedPerkIndex < 0 || selectedPerkIndex >= randomizedPerks.Count)
        {
            perkPanel?.ClosePanel();
            return;
        }
        ManageSelectedPerk(randomizedPerks[selectedPerkIndex]);
    }

    /// <summary>A fresh draw for one reroll point; a draw that finds no candidate turns the points into coins and closes.</summary>
    public void Reroll()
    {
        randomizedPerks.Clear();
        randomizedPerks.AddRange(RandomizeAndGetPerks());
        perkPanel?.UpdatePerkButtons(randomizedPerks);
        perkPanel?.DecreaseRerollPoint();
        perkPanel?.CheckIfEnoughAvailablePerks();
        if (randomizedPerks.Count > 0) return;
        SpendPointsAsCoins();
        perkPanel?.ClosePanel();
    }

    public void ChangeToBanishMode()
    {
        if (isBanishing)
        {
            CancelBanishMode();
            return;
        }
        perkPanel?.EnterBanishMode();
        isBanishing = true;
    }

    public void CancelBanishMode()
    {
        perkPanel?.LeaveBanishMode();
        isBanishing = false;
        perkPanel?.CheckIfEnoughAvailablePerks();
    }

    /// <summary>Whether some perk object under the manager carries this perk's identity.</summary>
    public bool OwnsPerk(PerksData perk) => FindPerkObject(perk) != null;

    public void Banish(int selectedPerkIndex)
    {
        if (selectedPerkIndex < 0 || selectedPerkIndex >= randomizedPerks.Count) return;
        var banished = randomizedPerks[selectedPerkIndex];
        if (banished != null) availablePerks.Remove(banished);
        var replacement = RandomizeSelectedPerk(selectedPerkIndex);
        perkPanel?.UpdateSinglePerkButton(replacement, selectedPerkIndex);
        perkPanel?.DecreaseBanishPoint();
        CancelBanishMode();
    }

    /// <summary>A new perk for one card, never one shown on another card; none when no candidate is left.</summary>
    public PerksData? RandomizeSelectedPerk(int selectedPerkIndex)
    {
        randomizedPerks[selectedPerkIndex] = null!;
        var shown = randomizedPerks.Where(p => p != null).ToList();
        var candidates = Candidates(shown);
        if (candidates.Count == 0) return null;
        GameplayManager.instance?.GenerateRandomSeed();
        var perk = candidates[GameRandom.Range(0, candidates.Count)];
        randomizedPerks[selectedPerkIndex] = perk;
        return perk;
    }

    /// <summary>
    /// A new draw after a pick while points are left. Nothing to draw (the pool is empty, or every perk
    /// left waits for a requirement) turns every point left into coins and closes the offer.
    /// </summary>
    public void RandomizeAgain()
    {
        var drawn = availablePerks.Count > 0 ? RandomizeAndGetPerks() : new List<PerksData>();
        if (drawn.Count > 0)
        {
            randomizedPerks.Clear();
            randomizedPerks.AddRange(drawn);
            perkPanel?.UpdatePerkButtons(randomizedPerks);
            return;
        }
        SpendPointsAsCoins();
        perkPanel?.ClosePanel();
    }

    /// <summary>Every point that can buy no perk becomes one coin bonus.</summary>
    public void SpendPointsAsCoins()
    {
        int points = Math.Max(1, skillPoints);
        for (int i = 0; i < points; i++) GiveGoldBonusToPlayer();
        skillPoints = 0;
        UpdateSkillPointsText();
    }

    /// <summary>Coins instead of a perk: a plain amount, not scaled by the difficulty's gold rate.</summary>
    public void GiveGoldBonusToPlayer()
    {
        Meta.GoldCount.instance.IncreaseGoldAmount(goldBonusWhenFullyUpgraded, false);
        GameCanvasManager.instance?.goldMessage?.SetActive(true);
        Log.Info($"gold bonus: {goldBonusWhenFullyUpgraded} coins instead of a perk");
    }
}
