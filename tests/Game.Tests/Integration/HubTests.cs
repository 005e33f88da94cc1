/*
 * Plays the main-menu room from start to finish in a PlaySession, once by keys and once by
 * pointer. The key test spends coins on an upgrade and a character, then carries both through the
 * stage and difficulty menus and reads the resulting stats from the match. The pointer test clicks
 * things at their screen positions, checks that an open panel blocks them, and goes to the armory
 * and back. Both depend on order: a menu has to be open before its controls are focused or
 * clicked, so nearly every transition is followed by a wait.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>The main-menu room in the running game: its things by pointer and by keys, and the way from it to a match.</summary>
public sealed class HubTests
{
    /// <summary>
    /// Presses Space on whatever holds the focus, so the caller must move the focus first. It then
    /// waits up to the given seconds for the expected result; a failure message names the control
    /// that had the focus. The two extra frames run before the caller sends its next key.
    /// </summary>
    static void Space(PlaySession s, Func<bool> then, float seconds, string what)
    {
        s.Key(KeyCode.Space);
        Assert.True(s.Until(then, seconds), what + "; the focus is on " + s.Focus());
        s.host.StepFrames(2, PlaySession.Frame);
    }

    [Fact]
    public void ByKeysAloneFromTheRoomAnUpgradeACharacterAndTheDungeonOnHardStartTheMatchWithBoth()
    {
        using var s = new PlaySession();
        NetworkReachability.Fix(s.host.Runtime, true);
        // 3000 has to cover the first damage level and Little Ribs together, as both are bought
        // below.
        GameConstants.SetCoins(3000);
        s.Start();
        s.PassFirstRun();
        Assert.True(s.Until(() => s.Focus() == "Play", 5f), s.Focus());
        var host = PluginMenuManager.instance!;
        var content = Whiskerfall.Game.Content.GameContent.Current!;
        var damage = content.upgradeDatabase.upgradeDatabase.First(u => u.upgradePrefab == nameof(DamageUpgrade));
        var ribs = content.Character(CharacterID.LittleRibs)!;
        // Starting from level 0 is what makes index 0 the right entry in upgradePrices and
        // levelIncreases further down.
        Assert.Equal(0, damage.currentLevel);

        // The upgrade table of the room, then the first upgrade (the damage) and its buy button.
        s.FocusByKeys("Hub UpgradeTable");
        // The wait asks for the menu object as well as its type, because the next steps look for
        // controls inside it.
        Space(s, () => host.currentMenu == MenuType.UpgradePanel && host.menu != null, 2f, "the upgrade table opens the upgrades");
        Assert.True(MainMenuCanvasManager.instance!.IsPanelOpen);
        s.FocusByKeys("Upgrade " + damage);
        s.Key(KeyCode.Space);
        s.FocusByKeys("Buy");
        s.Key(KeyCode.Space);
        Assert.Equal(1, damage.currentLevel);
        Assert.Equal(3000 - damage.upgradePrices[0], GameConstants.GetCoins());
        s.Key(KeyCode.Escape);
        Assert.True(s.Until(() => host.currentMenu == MenuType.Welcome && host.menu != null, 2f), host.currentMenu.ToString());
        s.host.StepFrames(2, PlaySession.Frame);

        // The war table: the characters; Little Ribs bought and continued with.
        s.FocusByKeys("Hub WarTable");
        Space(s, () => host.currentMenu == MenuType.CharacterSelection && host.menu != null, 2f, "the war table opens the characters");
        s.FocusByKeys("Portrait " + ribs.characterName);
        s.Key(KeyCode.Space);
        s.FocusByKeys("Buy");
        s.Key(KeyCode.Space);
        // Both purchases come off the same balance: 3000 less the upgrade's first price less the
        // character's price.
        Assert.Equal(3000 - damage.upgradePrices[0] - ribs.price, GameConstants.GetCoins());
        // Buying moves the focus to Continue by itself, so the Space that follows needs no
        // navigation.
        Assert.Equal("Continue", s.Focus());
        Space(s, () => host.currentMenu == MenuType.WorldSelection && host.menu != null, 2f, "continue opens the world menu");

        // The world menu opens on the plains; one page on is the dungeon, then Hard.
        var stages = host.menu!.GetComponent<GameModePanelManager>()!;
        // The starting page is checked first, so the single Next below is known to move from the
        // plains to the dungeon.
        Assert.Equal(SceneController.GameScene, stages.selectedStageSceneName);
        s.FocusByKeys("Next");
        s.Key(KeyCode.Space);
        Assert.Equal(SceneController.DungeonScene, stages.selectedStageSceneName);
        s.FocusByKeys("Play");
        Space(s, () => host.currentMenu == MenuType.DifficultyPanel && host.menu != null, 2f, "play opens the difficulties");
        s.FocusByKeys(nameof(Difficulty.Hard));
        s.Key(KeyCode.Space);
        s.FocusByKeys("Play");
        s.Key(KeyCode.Space);
        // The scene name alone is not enough, since the match's stats are read from
        // GameplayManager.instance right after.
        Assert.True(s.Until(() => s.ActiveScene == SceneController.DungeonScene && GameplayManager.instance != null, 8f), s.ActiveScene);
        s.Seconds(0.5f);

        var match = GameplayManager.instance!;
        Assert.Equal(Difficulty.Hard, GameManager.instance!.currentStageDifficulty);
        // Identity is compared, not equal values: the match must run on the very character object
        // bought in the menu.
        Assert.Same(ribs, GameManager.instance.playerData);
        Assert.Equal(ribs.maxHealth, match.maxHealth);
        Assert.Equal(ribs.moveSpeed, match.moveSpeed);
        // The upgrade is added to the character's multiplier, not multiplied with it. Health,
        // speed and fire rate must stay at the character's own values, which shows that the damage
        // upgrade touches nothing else.
        Assert.Equal(ribs.damageMultiplier + damage.levelIncreases[0], match.damageMultiplier, 5);
        Assert.Equal(ribs.fireRateMultiplier, match.fireRateMultiplier, 5);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void ThePointerOpensTheRoomsThingsByTheLeftButtonOnlyAndNeverThroughAnOpenPanel()
    {
        using var s = new PlaySession();
        NetworkReachability.Fix(s.host.Runtime, true);
        s.Start();
        s.PassFirstRun();
        Assert.True(s.Until(() => s.Focus() == "Play", 5f), s.Focus());
        var host = PluginMenuManager.instance!;

        // The hub cat walks by the "Move" keys: right, then up (it faces the way it went).
        var cat = s.host.Runtime.FindFirst<MainMenuPlayer>()!;
        var start = cat.transform.position;
        s.input.Press(KeyCode.D);
        s.Seconds(0.5f);
        s.input.Release(KeyCode.D);
        s.input.Press(KeyCode.W);
        s.Seconds(0.5f);
        s.input.Release(KeyCode.W);
        s.Seconds(0.1f);
        // Each key is held for half a second and must carry the cat more than one unit along its
        // axis.
        Assert.True(cat.transform.position.X > start.X + 1f && cat.transform.position.Y > start.Y + 1f, $"the hub cat went from {start} to {cat.transform.position}");
        // Up was the last direction walked, so a scale of 1 means the vertical walk kept the cat
        // facing right.
        Assert.Equal(1f, cat.playerSpriteParent!.localScale.X);

        var table = s.host.Runtime.FindFirst<UpgradeTable>()!;
        var giant = s.host.Runtime.FindFirst<GiantCat>()!;
        var kitten = s.host.Runtime.FindFirst<MenuKitten>()!;
        var at = s.ScreenPointOf(table.transform.position);

        // Mouse button 1 is pressed over the table and must leave the welcome menu in place. The
        // plain click afterwards uses the same point, so only the button differs between the two
        // outcomes.
        s.input.MoveMouse(at);
        s.host.StepFrames(2, PlaySession.Frame);
        s.input.PressMouse(1);
        s.host.StepFrames(4, PlaySession.Frame);
        s.input.ReleaseMouse(1);
        s.host.StepFrames(4, PlaySession.Frame);
        Assert.Equal(MenuType.Welcome, host.currentMenu);

        s.Click(at.X, at.Y);
        Assert.True(s.Until(() => host.currentMenu == MenuType.UpgradePanel && host.menu != null, 2f), host.currentMenu.ToString());

        // The panel (and the overlay round it) catches every press: the giant cat and the kitten behind do nothing.
        var giantAt = s.ScreenPointOf(giant.transform.position);
        s.Click(giantAt.X, giantAt.Y);
        var line = s.ScreenPointOf(kitten.transform.position);
        s.Click(line.X, line.Y);
        // Half a second gives a click that slipped through time to show up as a scene change
        // before the checks below.
        s.Seconds(0.5f);
        Assert.Equal(SceneController.MainMenuScene, s.ActiveScene);
        Assert.Equal(MenuType.UpgradePanel, host.currentMenu);
        // The cooldown flag serves as the sign that the kitten took a click: false here, true once
        // the panel is closed and the same point is clicked again.
        Assert.False(kitten.onAnimationCooldown);

        s.Click("Back");
        Assert.True(s.Until(() => host.currentMenu == MenuType.Welcome, 2f));
        s.host.StepFrames(2, PlaySession.Frame);
        s.Click(line.X, line.Y);
        Assert.True(kitten.onAnimationCooldown, "back in the room the kitten answers");
        Assert.True(kitten.dialogueBox!.activeSelf);
        s.Click(giantAt.X, giantAt.Y);
        Assert.True(s.Until(() => s.ActiveScene == SceneController.ArmoryScene, 5f), "the giant cat leads to the armory");
        s.Seconds(0.3f);

        // The armory's door leads back, by the left button only.
        var door = s.host.Runtime.FindFirst<ExitArmory>()!.GetComponent<Whiskerfall.Engine.UI.RectTransform>()!.screenRect.center;
        // The door has a RectTransform, so its centre is used directly as a screen point, while
        // the room's things went through ScreenPointOf.
        s.input.MoveMouse(door);
        s.input.PressMouse(1);
        s.host.StepFrames(4, PlaySession.Frame);
        s.input.ReleaseMouse(1);
        s.Seconds(0.3f);
        Assert.Equal(SceneController.ArmoryScene, s.ActiveScene);
        s.Click(door.X, door.Y);
        // The host was taken before the trip to the armory, so the same object must be back on
        // Welcome after two scene changes.
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene && host.currentMenu == MenuType.Welcome, 5f), "the door leads back to the room");
        Assert.Empty(s.Errors);
    }
}
