using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Meta;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The objects that live for the whole run: the game manager (with the cursor), the sound service, the
/// save keeper (with the notice about the player's files), the live services with the menu host, and the
/// boot object with the loading screen. Every core scene makes the ones that do not
/// exist yet, so any scene can be the first one (a screenshot run starts in the stage).
/// </summary>
public static class PersistentObjects
{
    public const string BootName = "Boot";
    public const int LoadingScreenSortingOrder = 1000;

    /// <param name="boot">True in the boot scene: the boot object asks for the main menu as soon as it runs.</param>
    public static void Ensure(bool boot)
    {
        // Only managers kept across scenes count; one living in a scene of its own (a test's) gives way to the new one.
        if (Kept(GameManager.instance) == null) GameManager.instance = null;
        if (Kept(DataPersistenceManager.instance) == null) DataPersistenceManager.instance = null;
        if (Kept(GameManager.instance) == null) MakeGameManager();
        if (Kept(AudioManager.instance) == null) MakeAudio();
        if (Kept(DataPersistenceManager.instance) == null) new GameObject("DataPersistenceManager").AddComponent<DataPersistenceManager>();
        if (Kept(StorageNotice.instance) == null) StorageNotice.Create();
        Whiskerfall.Game.Scenes.Shell.ShellServices.Ensure();
        if (Kept(SceneLoader.instance) == null)
        {
            var root = new GameObject(BootName);
            if (boot) root.AddComponent<DDOL>();
            else EngineObject.KeepAcrossScenes(root);
            MakeLoadingScreen(root.transform);
        }
        else if (boot)
        {
            // The boot object has no duplicate rule: a boot scene always asks for the main menu.
            new GameObject(BootName).AddComponent<DDOL>();
        }
    }

    /// <summary>The game manager with the cursor and the achievements, pointed at the content's assets.</summary>
    static void MakeGameManager()
    {
        var go = new GameObject("GameManager");
        var gm = go.AddComponent<GameManager>();
        go.AddComponent<GameCursor>();
        if (Kept(AchievementManager.instance) == null)
        {
            AchievementManager.instance = null;
            gm.achievementManager = new GameObject("AchievementManager").AddComponent<AchievementManager>();
        }
        else gm.achievementManager = AchievementManager.instance;
        MetaServices.AddTo(gm);
        var content = CoreContent.Current;
        if (content == null) return;
        try { GameContent.LoadAll(content.root, content.Atlas).AssignTo(gm); }
        catch (ContentFormatException ex) { Log.Error($"the game's data did not load; the game starts without it:\n{ex.Message}"); }
    }

    static T? Kept<T>(T? component) where T : Component =>
        component != null && component.IsAlive && ReferenceEquals(component.gameObject.scene, Runtime.Current.KeptScene) ? component : null;

    static void MakeAudio()
    {
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        var content = CoreContent.Current;
        var library = content?.Sounds;
        if (content == null || library == null) return;
        const string file = "SoundTableSO/SoundTable.json";
        var table = content.Data<SoundTableSO>(file) ?? new SoundTableSO();
        foreach (var error in table.Validate("data/" + file)) Log.Error(error);
        audio.soundEffects = table.BuildEffects(library);
        audio.musics = SoundTableSO.BuildMusic(library);
    }

    /// <summary>The loading screen: a dark cover with the chosen cat and a bar that fills with the load.</summary>
    static void MakeLoadingScreen(Transform bootRoot)
    {
        var canvas = CoreUi.Canvas("LoadingScreen", LoadingScreenSortingOrder);
        canvas.transform.SetParent(bootRoot, false);
        var t = canvas.transform;
        var cover = CoreUi.Fill(t, "Cover", new Color(0.09f, 0.08f, 0.13f, 1f));
        cover.raycastTarget = true;
        CoreUi.Text(t, "Title", "WHISKERFALL", 110f, new Vector2(0.5f, 0.5f), new Vector2(1600, 140), new Vector2(0, 250)).color = CoreUi.Gold;

        var loader = canvas.gameObject.AddComponent<SceneLoader>();
        var content = CoreContent.Current;
        foreach (var cat in new[] { "vanilla", "littleribs", "peanut", "pancake", "tuna", "chubby" })
        {
            var pic = CoreUi.Element(t, "Cat " + cat);
            CoreUi.Rect(pic).Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, 20));
            var image = pic.AddComponent<Image>();
            image.sprite = content?.Sprite($"cat_{cat}_idle_0");
            image.preserveAspect = true;
            pic.SetActive(false);
            loader.players.Add(pic);
        }
        if (loader.players.Count > 0) loader.players[0].SetActive(true);

        var bar = CoreUi.Panel(t, "Bar", new Vector2(0.5f, 0.5f), new Vector2(900, 56), new Vector2(0, -200), dark: true);
        var fill = CoreUi.Element(bar.transform, "Fill");
        CoreUi.Rect(fill).Stretch(10);
        var fillImage = fill.AddComponent<Image>();
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillOrigin = FillOrigin.Left;
        fillImage.color = CoreUi.Gold;
        fillImage.fillAmount = 0f;
        loader.loadingImage = fillImage;
        CoreUi.Text(t, "Caption", "Loading...", 40f, new Vector2(0.5f, 0.5f), new Vector2(900, 60), new Vector2(0, -280));
    }
}
