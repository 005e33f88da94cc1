/*
 * Runs the real game scene on a headless host with fake input, so the cat, weapons, skills,
 * screens and content are tested together. The constructor prepares the persistent objects, loads
 * the content into the GameManager and then loads the stage; each test starts after one frame of
 * it. Keys take effect when the host steps, so a press without a step does nothing. The tests
 * finish by checking that no errors were collected along the way.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The cat in the real plains stage, with the game's content: equipped, on the match screen, and driven by the keys.</summary>
public sealed class GameStageTests : IDisposable
{
    /// <summary>
    /// Seconds per step, so 30 frames are 0.6 s and 150 frames are 3 s.
    /// </summary>
    const float Frame = 0.02f;
    /// <summary>
    /// Errors may arrive from other threads, which is why the tests lock the list before reading
    /// it.
    /// </summary>
    readonly CoreTests.RealGame game = new(seed: 99, errorsOfAnyThread: true);
    readonly HeadlessHost host;
    readonly FakeInputDevice keys;
    readonly List<string> errors;

    public GameStageTests()
    {
        (host, keys, errors) = (game.host, game.input, game.errors);
        // This has to come first: the content is assigned to GameManager.instance, and the scene
        // is loaded once that content is in place.
        PersistentObjects.Ensure(boot: false);
        GameContent.LoadAll(RepoContent.Root).AssignTo(GameManager.instance!);
        host.LoadScene(SceneController.GameScene);
        host.Step(Frame);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One step sees the key down and the next sees it up, so a second Tap of the same key counts
    /// as a new press.
    /// </summary>
    void Tap(KeyCode key)
    {
        keys.Press(key);
        host.Step(Frame);
        keys.Release(key);
        host.Step(Frame);
    }

    [Fact]
    public void TheStageEquipsTheStartingCatWithTheStarterBowAndItsHearts()
    {
        var match = GameplayManager.instance!;
        var cat = match.player!;
        var bow = cat.GetComponentInChildren<BowWeapon>()!;
        Assert.True(bow.gameObject.activeInHierarchy);
        Assert.Same(bow.gameObject, cat.GetComponent<PlayerReferences>()!.weaponReferences!.currentEquippedWeapon);
        Assert.Equal(120, bow.damage);                          // the starter's three parts
        Assert.Equal(8, bow.ammoClipSize);
        Assert.Equal(GameManager.instance!.playerData!.maxHealth, cat.currentHealth);
        // The number of active heart icons must match the maximum health.
        Assert.Equal(cat.maxHealth, cat.playerHearts.Count(h => h.activeSelf));
        Assert.NotNull(match.perkManager);
        lock (errors) Assert.Empty(errors);
    }

    [Fact]
    public void TheAimAndShootKeysSwitchTheOptionsAndPauseStopsTheBow()
    {
        var game = GameManager.instance!;
        var match = GameplayManager.instance!;
        var cat = match.player!;
        var bow = cat.GetComponentInChildren<BowWeapon>()!;
        // The starting options are remembered and the checks compare against them, so the test
        // holds whichever way they begin.
        bool aim = game.isAutoAim, shoot = game.isAutoShoot;

        Tap(KeyCode.F);
        Assert.Equal(!aim, game.isAutoAim);
        Assert.Equal(game.isAutoAim, match.autoAimController!.activeSelf);
        Tap(KeyCode.E);
        Assert.Equal(!shoot, game.isAutoShoot);
        Assert.Equal(game.isAutoShoot, cat.onFireInput);
        // Auto-shoot has to be on from here, or the ammo would stay the same under pause simply
        // because nobody was shooting.
        if (!game.isAutoShoot) Tap(KeyCode.E);
        Assert.True(cat.onFireInput);

        Tap(KeyCode.Escape);
        Assert.Equal(GameScreen.Pause, GameCanvasManager.instance!.GetGameScreen());
        int ammo = bow.currentAmmo;
        host.StepFrames(30, Frame);
        Assert.Equal(ammo, bow.currentAmmo);
        Tap(KeyCode.Escape);
        Assert.Equal(GameScreen.InGame, GameCanvasManager.instance.GetGameScreen());
        // The same 0.6 s that used no ammo under pause must use some now, which shows that the
        // pause was what held the bow.
        host.StepFrames(30, Frame);
        Assert.True(bow.currentAmmo < ammo);
        lock (errors) Assert.Empty(errors);
    }

    [Theory]
    [InlineData(CharacterID.Vanilla)]
    [InlineData(CharacterID.LittleRibs)]
    [InlineData(CharacterID.Peanut)]
    [InlineData(CharacterID.Pancake)]
    [InlineData(CharacterID.Tuna)]
    [InlineData(CharacterID.Chubby)]
    public void EachCharacterUsesItsOwnMainSkillAndTheDashFromTheKeys(CharacterID id)
    {
        var game = GameManager.instance!;
        var character = game.charactersDatabase!.charactersList.First(c => c.characterID == id);
        // Leaving the stage saves the character equipped, and the stage loaded again equips it.
        game.playerData = character;
        // Both the player data and the saved index are switched before the reload, so they name
        // the same character when the stage is built again.
        Prefs.SetInt(GameConstants.SelectedCharacterKey, character.index);
        host.LoadScene(SceneController.GameScene);
        host.Step(Frame);
        host.Step(Frame);

        var skills = GameplayManager.instance!.skillManager!;
        // The main skill differs by character, so any SkillBase will do here and its ID is
        // compared below; the second skill must be exactly a DashSkill.
        var main = Assert.IsAssignableFrom<SkillBase>(skills.GetMainSkill());
        var dash = Assert.IsType<DashSkill>(skills.GetSecondarySkill());
        Assert.Equal(character.mainSkill, main.GetSkillID());
        Assert.NotNull(PetManager.instance);
        var hud = SkillCanvasManager.instance!;
        Assert.Same(main.skillIcon, hud.mainSkillImage!.sprite);
        Assert.Same(dash.skillIcon, hud.skillImage!.sprite);

        keys.Press(KeyCode.Q);
        keys.Press(KeyCode.Space);
        host.Step(Frame);
        keys.ReleaseAllKeys();
        Assert.True(main.isOnCooldown);
        Assert.True(dash.isOnCooldown);
        // One frame takes a little off the full image, hence a check for above 0.9 and not for 1.
        Assert.True(hud.GetMainCooldownImage()!.fillAmount > 0.9f);
        // Three seconds let the skills play on, so that errors raised after their first frame are
        // collected too.
        host.StepFrames(150, Frame);
        lock (errors) Assert.Empty(errors);
    }
}
