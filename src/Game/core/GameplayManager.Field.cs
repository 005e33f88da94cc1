/*
 * Ends a stage's fighting and hands out what winning it earns. DisableEveryEnemy goes through the
 * wave manager's four containers, ends or releases the enemies in them, and then switches off the
 * two spawners. CheckForUnlockables works separately: it picks the stage by scene name, opens
 * difficulties and stages in the live game mode asset, and gives characters and achievements.
 * Those changes reach the save record only when GameManager next runs SaveData.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Core;

// Clearing the field and the unlocks of a won stage.
public sealed partial class GameplayManager
{
    /// <summary>
    /// Ends every enemy at once, without counting kills: minions inside the view and every active elite
    /// and boss through their death animation, inactive ones through their release. Then the props'
    /// spawner goes off, and 0.25 s of game time later the enemy spawner.
    /// </summary>
    public void DisableEveryEnemy()
    {
        // The wave manager sits on the spawner's own object. Without it no enemy is touched, but
        // both spawners are still switched off.
        var waves = spawnerManager != null ? spawnerManager.GetComponent<WaveManager>() : null;
        if (waves != null)
        {
            ClearContainer(waves.enemyContainer, sparesOutsideView: true);
            ClearContainer(waves.specialEnemyContainer, sparesOutsideView: true);
            ClearContainer(waves.eliteContainer, sparesOutsideView: false);
            ClearContainer(waves.bossContainer, sparesOutsideView: false);
        }
        DisableDestructiblesManager();
        // The routine is started only on an active object; otherwise the enemy spawner is not
        // switched off from here.
        if (gameObject.activeInHierarchy) StartRoutine(DisableSpawnerLater());
    }

    static void ClearContainer(Transform? container, bool sparesOutsideView)
    {
        if (container == null) return;
        // Ending an enemy may take it out of its container; walk a snapshot in child order.
        var children = new List<Transform>(container.childCount);
        for (int i = 0; i < container.childCount; i++) children.Add(container.GetChild(i));
        foreach (var child in children)
        {
            // The health component is looked up on the brain object, which may differ from the
            // container's child; without references or a brain the child itself is used.
            var body = child.GetComponent<EnemyReferences>()?.enemyBrain ?? child.gameObject;
            var health = body.GetComponent<EnemyHealthDefault>();
            if (health == null) continue;
            // Activity is tested before the view, so an inactive enemy is released even when it
            // lies outside. Only an active minion outside the view is left untouched.
            if (!body.activeInHierarchy) health.DisableEnemyManager(false);
            else if (!sparesOutsideView || !IsOutsideView(body)) health.StartDeathAnimation(false);
        }
    }

    /// <summary>
    /// An enemy without the DestroyOutsideView component counts as inside the view, and so is
    /// ended.
    /// </summary>
    static bool IsOutsideView(GameObject body) => body.GetComponent<DestroyOutsideView>()?.isOutsideView ?? false;

    IEnumerator DisableSpawnerLater()
    {
        yield return new WaitForSeconds(0.25f);
        // Tested again because the spawner may have been destroyed during the wait.
        if (spawnerManager != null) spawnerManager.gameObject.SetActive(false);
    }

    public void DisableDestructiblesManager()
    {
        if (destructiblesManager != null) destructiblesManager.gameObject.SetActive(false);
    }

    /// <summary>The unlocks and achievements of winning the current stage at the current difficulty; nothing in any other scene.</summary>
    public void CheckForUnlockables()
    {
        var gm = GameManager.instance;
        var modes = gm?.gameModeData;
        var achievements = AchievementManager.instance;
        string scene = SceneController.CurrentSceneName();
        var difficulty = CurrentDifficulty;
        string stageName;

        // Lets the branches below grant achievements without a null test each; with no achievement
        // manager the unlocks still happen.
        void Grant(AchievementType type) => achievements?.CheckForAchievement(type);

        if (scene == GameManager.SceneName(c => c.gameSceneName, SceneController.GameScene))
        {
            stageName = nameof(Stage.Plains);
            if (difficulty == Difficulty.Normal) { if (modes != null) modes.isPlainsStageHardDifficultyUnlocked = true; Grant(AchievementType.CompletePlainsNormal); }
            else if (difficulty == Difficulty.Hard) { if (modes != null) modes.isPlainsStageCatastropheDifficultyUnlocked = true; Grant(AchievementType.CompletePlainsHard); }
            else if (difficulty == Difficulty.Catastrophe) Grant(AchievementType.CompletePlainsCatastrophe);
            // Stands outside the difficulty tests, so a win at any difficulty opens the next
            // stage. The harder difficulties open one step at a time: Normal opens Hard, Hard
            // opens Catastrophe.
            if (modes != null) modes.isDungeonStageUnlocked = true;
        }
        else if (scene == GameManager.SceneName(c => c.dungeonSceneName, SceneController.DungeonScene))
        {
            stageName = nameof(Stage.Dungeon);
            if (difficulty == Difficulty.Normal) { if (modes != null) modes.isDungeonStageHardDifficultyUnlocked = true; Grant(AchievementType.CompleteDungeonNormal); }
            else if (difficulty == Difficulty.Hard) { if (modes != null) modes.isDungeonStageCatastropheDifficultyUnlocked = true; Grant(AchievementType.CompleteDungeonHard); }
            else if (difficulty == Difficulty.Catastrophe) Grant(AchievementType.CompleteDungeonCatastrophe);
            if (modes != null) modes.isSnowlandStageUnlocked = true;
            GiveCharacter(peanutCharacter, AchievementType.UnlockPeanut);
        }
        else if (scene == GameManager.SceneName(c => c.snowlandSceneName, SceneController.SnowlandScene))
        {
            stageName = nameof(Stage.Snowland);
            if (difficulty == Difficulty.Normal) { if (modes != null) modes.isSnowlandStageHardDifficultyUnlocked = true; Grant(AchievementType.CompleteSnowlandNormal); }
            else if (difficulty == Difficulty.Hard) { if (modes != null) modes.isSnowlandStageCatastropheDifficultyUnlocked = true; Grant(AchievementType.CompleteSnowlandHard); }
            else if (difficulty == Difficulty.Catastrophe) Grant(AchievementType.CompleteSnowlandCatastrophe);
            // LoadGameModeData keeps a matching rule, opening candyland from the snowland Hard
            // flag that a Normal win sets here.
            if (modes != null) modes.isCandylandStageUnlocked = true;
            GiveCharacter(tunaCharacter, AchievementType.UnlockTuna);
        }
        else if (scene == GameManager.SceneName(c => c.candylandSceneName, SceneController.CandylandScene))
        {
            stageName = nameof(Stage.Candyland);
            if (difficulty == Difficulty.Normal) { if (modes != null) modes.isCandylandStageHardDifficultyUnlocked = true; Grant(AchievementType.CompleteCandylandNormal); }
            else if (difficulty == Difficulty.Hard) { if (modes != null) modes.isCandylandStageCatastropheDifficultyUnlocked = true; Grant(AchievementType.CompleteCandylandHard); }
            else if (difficulty == Difficulty.Catastrophe) Grant(AchievementType.CompleteCandylandCatastrophe);
            GiveCharacter(chubbyCharacter, AchievementType.UnlockChubby);
        }
        else
        {
            // Leaves before the stage-and-character achievement, for which there would be no stage
            // name.
            return;
        }

        var played = GetPlayerData();
        // The achievement is found by its name: on the dungeon stage the text is "CompleteDungeon"
        // followed by the name of the character's ID. Renaming a member of any of these enums
        // still compiles but silently ends the match, and a name without an achievement grants
        // nothing.
        if (played != null && Enum.IsDefined(played.characterID)
            && Enum.TryParse<AchievementType>("Complete" + stageName + played.characterID, out var stageAndCharacter))
            Grant(stageAndCharacter);
    }

    /// <summary>Adds the character to the owned list when missing, with its unlock and, at six owned, the all-characters achievement.</summary>
    static void GiveCharacter(PlayerSO? character, AchievementType unlock)
    {
        var owned = GameManager.instance?.acquiredCharactersData?.acquiredCharactersList;
        // A character already owned returns here, so repeated wins neither add it twice nor ask
        // for its achievements again.
        if (character == null || owned == null || owned.Contains(character)) return;
        owned.Add(character);
        var achievements = AchievementManager.instance;
        achievements?.CheckForAchievement(unlock);
        // Counted after the addition, so the sixth character triggers it: five owned plus this
        // one. A seventh would not.
        if (owned.Count == 6) achievements?.CheckForAchievement(AchievementType.UnlockCharacter6);
    }
}
