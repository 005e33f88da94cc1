/*
 * Drives LevelManager through small levels built in code, with a real player collider and a
 * PluginMenuManager to show the result. Trigger and Cutscene each make an objective, Runner puts
 * them into a level and starts it, and the tests then move the player and step the host.
 * Completing an objective moves the runner to the next one, and completing the last opens the
 * level-won menu. The scene is loaded and the menu templates are registered before the menu host
 * is created.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The level runner: triggers entered by the player only, cutscenes timed by their timeline, the level-won menu at the end.</summary>
public sealed class LevelRunnerTests : IDisposable
{
    readonly ShellFixture f = new(rt => rt.Scenes.Register("Level", _ => { }));
    readonly PluginMenuManager host;
    GameObject player = null!;

    public LevelRunnerTests()
    {
        f.host.LoadScene("Level");
        MenuTemplates.Register(Runtime.Current);
        host = new GameObject("Host").AddComponent<PluginMenuManager>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The object is switched off before its components are added and is handed over that way, so
    /// it cannot react to the player while the level is still being built. The trigger's
    /// lvlComplete event is wired straight to ObjectiveComplete, which is how a touch finishes the
    /// objective.
    /// </summary>
    Objective Trigger(Transform level, Vector3 at)
    {
        var go = new GameObject("Trigger");
        go.transform.SetParent(level, false);
        go.transform.position = at;
        go.SetActive(false);
        go.AddComponent<BoxCollider2D>();
        var objective = go.AddComponent<Objective>();
        go.AddComponent<ObjectiveTrigger>().lvlComplete += objective.ObjectiveComplete;
        return objective;
    }

    /// <summary>
    /// Has no collider, so the length of its timeline, in seconds, is what ends it.
    /// </summary>
    Objective Cutscene(Transform level, float seconds)
    {
        var go = new GameObject("Cutscene");
        go.transform.SetParent(level, false);
        go.SetActive(false);
        var objective = go.AddComponent<Objective>();
        objective.type = ObjectiveData.ObjectiveType.Cutscene;
        objective.director = go.AddComponent<CutsceneTimeline>();
        objective.director.duration = seconds;
        return objective;
    }

    /// <summary>
    /// Takes a function because the objectives need the level's transform as parent, which exists
    /// only once this method has made it. The level is switched off before the runner is created,
    /// so the runner has to activate it, and the one step at the end lets the runner start and
    /// place the player at the spawn point.
    /// </summary>
    LevelManager Runner(Func<Transform, Objective[]> objectives)
    {
        player = new GameObject("Player") { tag = ObjectiveTrigger.PlayerTag };
        player.AddComponent<CircleCollider2D>().radius = 0.3f;
        var levelObject = new GameObject("Level");
        var level = levelObject.AddComponent<Level>();
        level.playerSpawnPoint = new GameObject("Spawn").transform;
        level.playerSpawnPoint.position = new Vector3(-4f, 0f, 0f);
        level.objectives = objectives(levelObject.transform);
        levelObject.SetActive(false);
        var runner = new GameObject("Runner").AddComponent<LevelManager>();
        runner.player = player;
        runner.levels = [level];
        f.host.Step();
        return runner;
    }

    [Fact]
    public void APlayerEnteringTheLastTriggerOpensTheLevelWonMenuAndAnyOtherColliderDoesNothing()
    {
        Runner(l => [Trigger(l, new Vector3(3f, 0f, 0f))]);
        Assert.Equal(new Vector3(-4f, 0f, 0f), player.transform.position);
        var stranger = new GameObject("Stranger");
        stranger.AddComponent<CircleCollider2D>();
        stranger.transform.position = new Vector3(3f, 0f, 0f);
        // The stranger sits exactly on the trigger but lacks the player tag. Three frames give the
        // contact time to be reported, so the missing menu is down to the tag and not to timing.
        f.host.StepFrames(3);
        Assert.NotEqual(MenuType.LevelWin, host.currentMenu);
        // Slightly off the centre, yet the player's circle of radius 0.3 still overlaps the
        // trigger.
        player.transform.position = new Vector3(3f, 0.2f, 0f);
        f.host.StepFrames(2);
        Assert.Equal(MenuType.LevelWin, host.currentMenu);
    }

    [Fact]
    public void ACutsceneHidesThePlayerForItsTimelineAndThePlayerIsBackForTheNextObjective()
    {
        Objective? cutscene = null;
        // The third trigger keeps the cutscene from being the last objective, so the level must go
        // on instead of being won. It lies away from the player, who would otherwise complete it
        // on returning.
        var runner = Runner(l => [Trigger(l, new Vector3(3f, 0f, 0f)), cutscene = Cutscene(l, 12f), Trigger(l, new Vector3(-4f, 3f, 0f))]);
        player.transform.position = new Vector3(3f, 0f, 0f);
        f.host.StepFrames(2);
        Assert.Equal(1, runner.currentObjectiveIndex);
        Assert.False(player.activeSelf);
        // Stops just short of the 12 seconds, and the next 0.4 seconds carry the time past them to
        // about 12.2. The margins leave room for the frames already stepped and for rounding to
        // whole frames.
        f.host.StepSeconds(11.8f);
        Assert.False(cutscene!.isCompleted);
        f.host.StepSeconds(0.4f);
        Assert.True(cutscene.isCompleted);
        Assert.Equal(2, runner.currentObjectiveIndex);
        Assert.True(player.activeSelf);
        Assert.NotEqual(MenuType.LevelWin, host.currentMenu);
    }

    [Fact]
    public void ALevelWithoutASpawnPointIsNotStarted()
    {
        var levelObject = new GameObject("Level");
        var level = levelObject.AddComponent<Level>();
        levelObject.SetActive(false);
        var runner = new GameObject("Runner").AddComponent<LevelManager>();
        runner.levels = [level];
        f.host.Step();
        // The runner would switch the level on when starting it, so an object that is still
        // inactive after the step shows that the level was passed over.
        Assert.False(levelObject.activeSelf);
    }
}
