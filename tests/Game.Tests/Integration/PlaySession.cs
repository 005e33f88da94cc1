using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>
/// The game as the executable starts it, without a window: every scene registered, the boot scene
/// first, a data folder and settings store of its own, and a fake keyboard and mouse on a 1280 × 720
/// screen. Frames step at 60 a second, as the desktop does. Errors logged on this thread are kept.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly CoreTests.RealGame game = new();
    public readonly HeadlessHost host;
    public readonly FakeInputDevice input;

    public PlaySession() => (host, input) = (game.host, game.input);

    public IReadOnlyList<string> Errors => game.Errors;

    /// <summary>Writes <paramref name="save"/> as the save file the next start reads.</summary>
    public static void WriteSave(Whiskerfall.Game.Core.GameData save) =>
        File.WriteAllText(Path.Combine(DataFolder.persistentDataPath, Whiskerfall.Game.Core.DataPersistenceManager.DefaultFileName),
            System.Text.Json.JsonSerializer.Serialize(save, Json.CreateOptions(strict: false)));

    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Starts the game in a scene, as <c>--scene</c> does; the boot scene by default, as a plain start does.</summary>
    public void Start(string scene = "Loading")
    {
        host.LoadScene(scene);
        host.Step(Frame);
    }

    /// <summary>
    /// Waits for the main menu and goes through a first run's own screens as a player does: chooses the
    /// starter pet the carousel shows (by its focused Choose button with <paramref name="byKeys"/>, else by
    /// a click) and closes the daily reward that the first visit opens (Escape, or its Back button). A
    /// chosen starter is then owned and equipped.
    /// </summary>
    public void PassFirstRun(bool byKeys = false)
    {
        Assert.True(Until(() => ActiveScene == Whiskerfall.Game.Core.SceneController.MainMenuScene && Whiskerfall.Game.Shell.PluginMenuManager.instance?.menu != null, 5f), ActiveScene);
        host.StepFrames(4, Frame);
        if (Button("Choose") != null)
        {
            if (byKeys)
            {
                Assert.Equal("Choose", EventSystem.current.currentSelectedGameObject?.name);
                Key(KeyCode.Return);
            }
            else Click("Choose");
            Assert.True(Until(() => Button("Play") != null, 2f), "the welcome menu did not open after the starter pet");
            var game = Whiskerfall.Game.Core.GameManager.instance!;
            Assert.NotNull(game.equippedPetData);
            Assert.Contains(game.equippedPetData, game.acquiredPetsListData!.acquiredPetsDataList);
        }
        Assert.True(Until(() => Button("Play") != null, 2f), "the welcome menu did not open after the starter pet");
        if (host.Runtime.FindAll<Whiskerfall.Game.Shell.Daily>().Any())
        {
            if (byKeys) Key(KeyCode.Escape);
            else Click("Back");
        }
        Assert.False(host.Runtime.FindAll<Whiskerfall.Game.Shell.Daily>().Any(), "the daily reward stayed open; the focus: " + EventSystem.current.currentSelectedGameObject?.name);
    }

    public void Seconds(float seconds) => host.StepSeconds(seconds, Frame);

    public bool Until(Func<bool> condition, float maxSeconds) => host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>A press and release held for a few frames, as a hand clicks.</summary>
    public void Click(float x, float y)
    {
        input.MoveMouse(new Vector2(x, y));
        host.StepFrames(2, Frame);
        input.PressMouse(0);
        host.StepFrames(6, Frame);
        input.ReleaseMouse(0);
        host.StepFrames(2, Frame);
    }

    /// <summary>Clicks the middle of the active button with that label.</summary>
    public void Click(string label)
    {
        var button = Button(label) ?? throw new InvalidOperationException($"no button '{label}' is shown in {ActiveScene}");
        var centre = button.GetComponent<RectTransform>()!.screenRect.center;
        Click(centre.X, centre.Y);
    }

    public Button? Button(string label) =>
        host.Runtime.FindAll<Button>().FirstOrDefault(b => b.GetComponentInChildren<Label>()?.text == label);

    /// <summary>
    /// From the welcome menu's Play on through the character selection (continue with the one shown),
    /// the stage screen and the difficulty screen (their first choices) to the start of the match.
    /// </summary>
    public void PlayThroughMatchChoice()
    {
        var host = Whiskerfall.Game.Shell.PluginMenuManager.instance ?? throw new InvalidOperationException("no menu host");
        var steps = new[]
        {
            ("Play", Whiskerfall.Game.Shell.PluginMenuManager.MenuType.CharacterSelection, "Continue"),
            ("Continue", Whiskerfall.Game.Shell.PluginMenuManager.MenuType.WorldSelection, "Play"),
            ("Play", Whiskerfall.Game.Shell.PluginMenuManager.MenuType.DifficultyPanel, "Play"),
        };
        foreach (var (press, next, shown) in steps)
        {
            Click(press);
            if (!Until(() => host.currentMenu == next && host.menu != null && host.menu.GetComponentsInChildren<Button>().Any(b => b.GetComponentInChildren<Label>()?.text == shown), 3f))
                throw new InvalidOperationException($"after {press}: {host.currentMenu}, not {next}; " + Describe());
        }
        Click("Play");
    }

    /// <summary>The name of the control holding the keyboard focus ("none" without one).</summary>
    public string Focus() => EventSystem.Of(host.Runtime).currentSelectedGameObject?.name ?? "none";

    /// <summary>
    /// Moves the focus to the control named <paramref name="name"/> by the arrow keys alone, in reading
    /// order: Right along a row, then Down and Left to the next row's start; fails after a full round.
    /// </summary>
    public void FocusByKeys(string name)
    {
        var seen = new HashSet<string>();
        for (int guard = 0; guard < 80 && Focus() != name; guard++)
        {
            string before = Focus();
            if (!seen.Add(before)) throw new InvalidOperationException($"'{name}' is not reachable by keys; the focus went round: {string.Join(", ", seen)}");
            Key(KeyCode.RightArrow);
            if (Focus() != before) continue;
            Key(KeyCode.DownArrow);
            for (string at = ""; at != Focus() && Focus() != name;)
            {
                at = Focus();
                Key(KeyCode.LeftArrow);
            }
        }
        if (Focus() != name) throw new InvalidOperationException($"'{name}' is not reachable by keys; the focus is on {Focus()}");
    }

    /// <summary>The window point over a world point (what the pointer aims at to click a thing of the room).</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    string Describe()
    {
        var c = host.Runtime.FindAll<Whiskerfall.Game.Meta.CharSelectionManager>().FirstOrDefault();
        var buttons = string.Join(", ", host.Runtime.FindAll<Button>().Where(b => b.gameObject.activeInHierarchy).Select(b => $"{b.GetComponentInChildren<Label>()?.text}[{b.interactable}]@{b.GetComponent<RectTransform>()?.screenRect}"));
        var cont = Button("Continue");
        var at = cont?.GetComponent<RectTransform>()?.screenRect.center ?? default;
        var hit = EventSystem.Of(host.Runtime).RaycastUI(at);
        string Path(GameObject? g) { var parts = new List<string>(); for (var t = g?.transform; t != null; t = t.parent) parts.Insert(0, t.gameObject.name); return string.Join("/", parts); }
        return $"hit at {at}: {Path(hit)}; errors {string.Join(" | ", Errors)}; character {c?.currentCharacterData?.characterID} owned {c?.CheckIfHasCharacter()}; owned list {string.Join("/", Whiskerfall.Game.Core.GameManager.instance?.acquiredCharactersData?.acquiredCharactersList.Select(x => x?.characterID) ?? [])}; buttons {buttons}";
    }

    public void Key(KeyCode key)
    {
        input.Press(key);
        host.StepFrames(6, Frame);
        input.Release(key);
        host.StepFrames(2, Frame);
    }

    public void Dispose() => game.Dispose();
}
