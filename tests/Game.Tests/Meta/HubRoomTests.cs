/*
 * Exercises the main-menu room: the cat's movement against walls, the objects that open menus, the
 * board, the talking kitten, the forge showcase and the load-time check of the room's content.
 * Each test builds just the objects it needs in a "MainMenu" world, using helpers such as Room,
 * Cat, Host, Thing and Showcase. Input is fed by calling OnMove or OnPointerDown directly, and
 * time passes only when the test steps the cat or the world. The menu tests rely on two objects
 * that must agree: the menu host, which knows the current menu, and the canvas manager, which says
 * whether a panel covers the room.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.CoreTests;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The main-menu room's pieces: the hub cat against the walls, the clickable things, the kitten and the forge showcase.</summary>
public sealed class HubRoomTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");

    public HubRoomTests() => world.GameManagerOnly();

    public void Dispose() => world.Dispose();

    static int WallLayer => LayerMask.NameToLayer("Wall");

    /// <summary>A room of 8 × 6 around (x, y): four wall boxes one unit thick.</summary>
    static void Room(float cx, float cy)
    {
        // Takes the box's centre relative to the room's centre, then its full width and height.
        void Wall(float x, float y, float w, float h)
        {
            var go = new GameObject("Wall") { layer = WallLayer };
            go.transform.position = new Vector3(cx + x, cy + y, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
        }
        // A box centred at 4.5 and one unit wide has its inner face at 4. The top and bottom boxes
        // have theirs at 3 and -3, which gives the 8 × 6 floor.
        Wall(4.5f, 0f, 1f, 8f);
        Wall(-4.5f, 0f, 1f, 8f);
        Wall(0f, 3.5f, 10f, 1f);
        Wall(0f, -3.5f, 10f, 1f);
    }

    /// <summary>
    /// Builds a cat with its sprite on a child object, since the facing is applied to
    /// playerSpriteParent and not to the cat itself. With moveSpeed 1, a step of 0.1 s along one
    /// axis covers about 0.1 units.
    /// </summary>
    static MainMenuPlayer Cat(Vector2 at)
    {
        var go = new GameObject("Cat");
        go.transform.position = new Vector3(at, 0f);
        var sprite = new GameObject("Sprite");
        sprite.transform.SetParent(go.transform, false);
        var cat = go.AddComponent<MainMenuPlayer>();
        cat.playerSpriteParent = sprite.transform;
        cat.moveSpeed = 1f;
        // The wall rows depend on this radius. At offset 3.7 it reaches 4.15, past the right
        // wall's face at 4, and at 2.7 it reaches 3.15, past the top wall's face at 3. In the
        // other direction those cats stay clear, so just one wall is touched at a time.
        cat.detectWallRadius = 0.45f;
        return cat;
    }

    public static TheoryData<string, float, float, float, float, int, int> Walls => new()
    {
        // The room is centred away from the world's axes, so probes laid on the axes would miss every wall.
        // wall side, cat offset from the room's centre, input → sign of the move in x and y
        { "right wall, pushing right", 3.7f, 1.5f, 1f, 0f, 0, 0 },
        { "right wall, going up", 3.7f, 1.5f, 0f, 1f, 0, 1 },
        { "right wall, going down", 3.7f, 1.5f, 0f, -1f, 0, -1 },
        { "right wall, going left", 3.7f, 1.5f, -1f, 0f, -1, 0 },
        { "right wall, diagonal up-right keeps the up", 3.7f, 1.5f, 0.7071f, 0.7071f, 0, 1 },
        { "left wall, pushing left", -3.7f, -1f, -1f, 0f, 0, 0 },
        { "left wall, going right", -3.7f, -1f, 1f, 0f, 1, 0 },
        { "top wall, pushing up", 2f, 2.7f, 0f, 1f, 0, 0 },
        { "top wall, sliding right along it", 2f, 2.7f, 1f, 0f, 1, 0 },
        { "bottom wall, pushing down", -2f, -2.7f, 0f, -1f, 0, 0 },
        { "bottom wall, going up", -2f, -2.7f, 0f, 1f, 0, 1 },
        { "open floor", 0f, 0f, -1f, -1f, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void TheHubCatIsBlockedOnlyTowardsTheWallItTouches(string _, float dx, float dy, float ix, float iy, int sx, int sy)
    {
        var centre = new Vector2(30f, 40f);
        Room(centre.X, centre.Y);
        var cat = Cat(centre + new Vector2(dx, dy));
        var before = cat.transform.position;
        // OnMove only hands over the input; the position changes in Step.
        cat.OnMove(new Vector2(ix, iy));
        cat.Step(0.1f);
        var moved = cat.transform.position - before;
        // Rounding to four decimals keeps float noise at coordinates around 30 and 40 from
        // counting as a move, while a real step of roughly 0.07 to 0.1 still does.
        Assert.Equal(sx, Math.Sign(MathF.Round(moved.X, 4)));
        Assert.Equal(sy, Math.Sign(MathF.Round(moved.Y, 4)));
        Assert.Equal(0f, cat.transform.position.Z);
    }

    [Fact]
    public void TheHubCatFacesItsWayAndStandsStillWhileAPanelIsOpen()
    {
        var cat = Cat(Vector2.Zero);
        cat.OnMove(new Vector2(-1f, 0f));
        cat.Step(0.5f);
        Assert.Equal(-1f, cat.playerSpriteParent!.localScale.X);
        cat.OnMove(new Vector2(0f, 1f)); // no sideways input: the facing stays
        cat.Step(0.5f);
        Assert.Equal(-1f, cat.playerSpriteParent.localScale.X);

        var canvas = new GameObject("Canvas").AddComponent<MainMenuCanvasManager>();
        canvas.elementalBoardPanel = new GameObject("Board");
        // The cat isn't told about the panel by the test; it has to notice the open panel on the
        // canvas manager by itself.
        canvas.OpenBoardPanel();
        var at = cat.transform.position;
        cat.OnMove(new Vector2(1f, 0f));
        cat.Step(0.5f);
        Assert.Equal(at, cat.transform.position);
        canvas.CloseBoardPanel();
        // There is no new OnMove here. The input given while the panel was open is kept and moves
        // the cat on the first step after the close.
        cat.Step(0.5f);
        Assert.True(cat.transform.position.X > at.X);
    }

    /// <summary>
    /// Registers an empty template under the name of each MenuType, so that the host can load
    /// whichever menu a press asks for, then starts on Welcome, which stands for no menu over the
    /// room.
    /// </summary>
    PluginMenuManager Host()
    {
        foreach (var type in Enum.GetValues<MenuType>())
            world.host.Runtime.Templates.Register(type.ToString(), () => new GameObject("menu " + type));
        var go = new GameObject("Host");
        var host = go.AddComponent<PluginMenuManager>();
        host.LoadMenu(MenuType.Welcome);
        return host;
    }

    static PointerEventData Press(PointerButton button) => new(EventSystem.current, button);

    /// <summary>
    /// Pairs each object with the host menu it opens. ElementalBoard isn't listed because it opens
    /// a panel of the canvas instead, and has its own test below.
    /// </summary>
    public static TheoryData<string, MenuType> HostThings => new()
    {
        { nameof(Forge), MenuType.WeaponFactory },
        { nameof(UpgradeTable), MenuType.UpgradePanel },
        { nameof(Straw), MenuType.IncubatorMenu },
        { nameof(WarTable), MenuType.CharacterSelection },
    };

    /// <summary>
    /// Maps a type name to a new object carrying that component, so theory rows can stay plain
    /// strings. A name without an arm throws, which makes a mistyped row fail at once.
    /// </summary>
    static HubObject Thing(string name) => name switch
    {
        nameof(Forge) => new GameObject(name).AddComponent<Forge>(),
        nameof(UpgradeTable) => new GameObject(name).AddComponent<UpgradeTable>(),
        nameof(Straw) => new GameObject(name).AddComponent<Straw>(),
        nameof(WarTable) => new GameObject(name).AddComponent<WarTable>(),
        nameof(ElementalBoard) => new GameObject(name).AddComponent<ElementalBoard>(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(HostThings))]
    public void ALeftPressOpensTheThingsMenuOverTheRoomAndARightPressNothing(string name, MenuType opens)
    {
        // The war table opens the character selection only once a pet is equipped, so its row
        // needs one.
        world.gameManager.equippedPetData = world.content.petsDatabase.petDatabase.First();
        var host = Host();
        var canvas = new GameObject("Canvas").AddComponent<MainMenuCanvasManager>();
        canvas.screenOverlay = new GameObject("Overlay");
        canvas.screenOverlay.SetActive(false);
        var thing = Thing(name);

        thing.OnPointerDown(Press(PointerButton.Right));
        // The world is stepped after the right press too, so a menu that opened a frame late would
        // still be caught.
        world.host.Step();
        Assert.Equal(MenuType.Welcome, host.currentMenu);
        Assert.False(canvas.IsPanelOpen);

        thing.OnPointerDown(Press(PointerButton.Left));
        world.host.Step();
        Assert.Equal(opens, host.currentMenu);
        // The test never tells the canvas about the menu; the panel flag and the overlay must
        // follow from the host having left Welcome.
        Assert.True(canvas.IsPanelOpen);
        Assert.True(canvas.screenOverlay.activeSelf, "the overlay covers the room");

        // With the panel open a press that still reaches the room does nothing.
        var other = Thing(name == nameof(Forge) ? nameof(UpgradeTable) : nameof(Forge));
        // The second object is chosen to open a different menu from the first, so a press that got
        // through would change currentMenu.
        other.OnPointerDown(Press(PointerButton.Left));
        Assert.Equal(opens, host.currentMenu);

        host.LoadMenu(MenuType.Welcome); // the menu's own back
        world.host.Step();
        Assert.False(canvas.IsPanelOpen);
        Assert.False(canvas.screenOverlay.activeSelf);
    }

    [Fact]
    public void TheWarTableBeforeAStarterPetShowsTheMessageAndNotTheCharacters()
    {
        var host = Host();
        new GameObject("Canvas").AddComponent<MainMenuCanvasManager>();
        var messages = new GameObject("Messages").AddComponent<ScreenMessagesManager>();
        messages.chooseStarterFirstMessage = new GameObject("Message");
        messages.chooseStarterFirstMessage.SetActive(false);
        // This is the case under test: with no pet equipped, the press must lead to the message
        // instead of a menu.
        world.gameManager.equippedPetData = null;

        Thing(nameof(WarTable)).OnPointerDown(Press(PointerButton.Left));

        // No world step comes before these checks, so the message has to appear within the press
        // itself.
        Assert.True(messages.chooseStarterFirstMessage.activeSelf);
        Assert.Equal(MenuType.Welcome, host.currentMenu);
    }

    [Fact]
    public void TheBoardOpensOverTheRoomAndCloses()
    {
        var canvas = new GameObject("Canvas").AddComponent<MainMenuCanvasManager>();
        canvas.elementalBoardPanel = new GameObject("Board");
        canvas.elementalBoardPanel.SetActive(false);
        canvas.closeBoardButton = new GameObject("Close");
        canvas.closeBoardButton.SetActive(false);
        // The buttons are left active, unlike the panel and its close button, because opening the
        // board must hide them and closing it must bring them back.
        canvas.mainMenuButtons = new GameObject("Buttons");
        var board = Thing(nameof(ElementalBoard));

        board.OnPointerDown(Press(PointerButton.Right));
        Assert.False(canvas.elementalBoardPanel.activeSelf);
        board.OnPointerDown(Press(PointerButton.Left));
        Assert.True(canvas.elementalBoardPanel.activeSelf);
        Assert.True(canvas.closeBoardButton.activeSelf);
        Assert.False(canvas.mainMenuButtons.activeSelf);
        canvas.CloseBoardPanel();
        Assert.False(canvas.elementalBoardPanel.activeSelf);
        Assert.False(canvas.closeBoardButton.activeSelf);
        Assert.True(canvas.mainMenuButtons.activeSelf);
    }

    [Fact]
    public void TheKittenSaysOneLineAtATimeForTwoSeconds()
    {
        var kitten = new GameObject("Kitten").AddComponent<MenuKitten>();
        kitten.texts = ["one", "two", "three"];
        kitten.dialogueBox = new GameObject("Box");
        kitten.dialogueBox.SetActive(false);
        kitten.dialogueText = new GameObject("Text").AddComponent<WorldLabel>();

        kitten.OnPointerDown(Press(PointerButton.Right));
        Assert.False(kitten.dialogueBox.activeSelf);

        kitten.OnPointerDown(Press(PointerButton.Left));
        Assert.True(kitten.dialogueBox.activeSelf);
        // The test accepts any of the three lines, so it doesn't fix how the line is picked.
        Assert.Contains(kitten.dialogueText.text, kitten.texts);
        // A marker that is not among the lines. Without it, a second press that picked the same
        // line again would go unnoticed.
        kitten.dialogueText.text = "unchanged";
        world.host.StepSeconds(1f);
        kitten.OnPointerDown(Press(PointerButton.Left)); // within the two seconds
        Assert.Equal("unchanged", kitten.dialogueText.text);
        // 1 + 1.1 = 2.1 s since the first press, just past the two seconds, so the box is closed
        // and the cooldown is over.
        world.host.StepSeconds(1.1f);
        Assert.False(kitten.dialogueBox.activeSelf);
        Assert.False(kitten.onAnimationCooldown);

        kitten.OnPointerDown(Press(PointerButton.Left));
        Assert.True(kitten.dialogueBox.activeSelf);
        Assert.Contains(kitten.dialogueText.text, kitten.texts);
    }

    /// <summary>
    /// Makes n sprites named prefix plus index, such as "weapon0" to "weapon2". The showcase tests
    /// tell the pictures apart by these names.
    /// </summary>
    static Sprite[] Sprites(string prefix, int n)
    {
        var texture = new Texture(prefix, 4, 4);
        return Enumerable.Range(0, n).Select(i => new Sprite($"{prefix}{i}", texture, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 16f)).ToArray();
    }

    /// <summary>
    /// Builds a forge showcase with three weapons and three matching glows. The two arrays are read
    /// with the same index, so they need equal lengths.
    /// </summary>
    UIController Showcase(float fade)
    {
        var go = new GameObject("Showcase");
        Image Picture(string name)
        {
            var p = new GameObject(name);
            p.transform.SetParent(go.transform, false);
            p.AddComponent<RectTransform>();
            return p.AddComponent<Image>();
        }
        var showcase = go.AddComponent<UIController>();
        showcase.swordEffectFadeAnimationTime = fade;
        showcase.craftedWeapon = Picture("Weapon");
        showcase.anvilSwordEffect = Picture("Sword");
        showcase.puffAnimation = Picture("Puff");
        showcase.craftedWeapons = Sprites("weapon", 3);
        showcase.craftedWeaponsEffect = Sprites("glow", 3);
        var sword = showcase.anvilSwordEffect.gameObject.AddComponent<ImageUIAnimator>();
        // Four frames at 8 fps last 0.5 s; the puff's two frames below last 0.25 s. The waiting
        // times in the craft test are worked out from these.
        sword.animations = [new ImageUIAnimator.Animation { name = "Sword", fps = 8, frames = Sprites("s", 4) }];
        var puff = showcase.puffAnimation.gameObject.AddComponent<ImageUIAnimator>();
        puff.animations = [new ImageUIAnimator.Animation { name = "Puff", fps = 8, frames = Sprites("p", 2) }];
        return showcase;
    }

    /// <summary>Frames until the fade to white is over, stepping a tenth of a second at a time.</summary>
    int FadeFrames(UIController showcase)
    {
        int frames = 0;
        // The cap of 1000 frames ends the loop if the fade never finishes, so the test fails on
        // its count instead of hanging.
        while (showcase.canFadeToWhite && frames < 1000) { world.host.Step(0.1f); frames++; }
        return frames;
    }

    [Fact]
    public void ACraftDuringTheShowcaseIsIgnoredAndEveryShowcaseFadesOverTheFullTime()
    {
        var showcase = Showcase(fade: 0.5f);
        world.host.Step(0.1f);

        showcase.OnCraft();
        Assert.True(showcase.canFadeToWhite);
        int first = FadeFrames(showcase);
        Assert.False(showcase.canPlayAnimation); // the sword plays
        // This craft comes while the sword plays. It must leave a log line and must not start a
        // new fade.
        showcase.OnCraft();
        Assert.Contains(world.log, l => l.level == LogLevel.Info && l.message.Contains("animation still playing"));
        Assert.False(showcase.canFadeToWhite);

        // sword 4 frames at 8 fps + 0.5 s, puff 2 frames at 8 fps, then the next weapon.
        world.host.StepSeconds(1.4f, 0.1f);
        // 0.5 + 0.5 + 0.25 = 1.25 s, so the 1.4 s stepped above covers the whole sequence with
        // about one step to spare.
        Assert.True(showcase.canPlayAnimation);
        Assert.Equal(1, showcase.currentWeaponIndex);
        Assert.Equal("weapon1", showcase.craftedWeapon!.sprite!.Name);
        Assert.Equal("glow1", showcase.anvilSwordEffect!.sprite!.Name);
        Assert.True(showcase.craftedWeapon.gameObject.activeSelf);
        // Lets the white effect end as well, so the second craft starts from a showcase at rest
        // and the two frame counts can be compared.
        world.host.StepSeconds(1.5f, 0.1f);
        Assert.False(showcase.canPlayWhiteEffect);

        showcase.OnCraft();
        int second = FadeFrames(showcase);
        // A fade timer left over from the first showcase would make the second fade shorter or
        // longer than the first.
        Assert.Equal(first, second);
        // Five steps of 0.1 make 0.5 s, but float sums can fall just short of it, so a sixth frame
        // is allowed.
        Assert.InRange(first, 5, 6); // 0.5 s in steps of 0.1
    }

    [Fact]
    public void TheShowcaseBeginsAgainAfterItsLastWeapon()
    {
        var showcase = Showcase(fade: 0.5f);
        // Called directly, without a craft or any waiting, so only the index and the picture are
        // tested: 0 → 1 → 2 → 0.
        showcase.RevealNextWeapon();
        showcase.RevealNextWeapon();
        Assert.Equal(2, showcase.currentWeaponIndex);
        showcase.RevealNextWeapon();
        Assert.Equal(0, showcase.currentWeaponIndex);
        Assert.Equal("weapon0", showcase.craftedWeapon!.sprite!.Name);
    }

    /// <summary>
    /// Each row has a name, an action that spoils one thing and the start of the expected problem.
    /// The numbers come from the content: 49 characters is one over the limit of 48, and "5 looks
    /// for 6 weapons" relies on six weapons. The one-weapon row shortens both arrays, so their
    /// lengths still match and the weapon count itself is the problem. The NaN row matters because
    /// a plain "&lt;= 0" test is false for NaN.
    /// </summary>
    public static TheoryData<string, Action<MainMenuHubSO>, string> BadRooms => new()
    {
        { "no lines", h => h.kittenLines = [], "kittenLines: 0 lines" },
        { "an empty line", h => h.kittenLines = ["Mew", "  "], "kittenLines[1]: the line is empty" },
        { "a long line", h => h.kittenLines = [new string('a', MainMenuHubSO.MaxLineLength + 1)], "kittenLines[0]: 49 characters" },
        { "a look short", h => h.craftedWeaponsEffect = h.craftedWeaponsEffect[..^1], "craftedWeaponsEffect: 5 looks for 6 weapons" },
        { "one weapon", h => { h.craftedWeapons = h.craftedWeapons[..1]; h.craftedWeaponsEffect = h.craftedWeaponsEffect[..1]; }, "craftedWeapons: 1 weapons" },
        { "a still cat", h => h.catMoveSpeed = 0f, "catMoveSpeed: 0" },
        { "no fade", h => h.swordEffectFadeAnimationTime = float.NaN, "swordEffectFadeAnimationTime: NaN" },
    };

    [Theory]
    [MemberData(nameof(BadRooms))]
    public void TheRoomsContentIsCheckedAtLoad(string _, Action<MainMenuHubSO> spoil, string problem)
    {
        var hub = world.content.Find<MainMenuHubSO>(MainMenuHubSO.AssetName)!;
        // The room's real content must pass first; otherwise a problem found below might not come
        // from the spoiling.
        Assert.Empty(hub.Problems());
        // Spoils a copy, so the loaded asset stays as it is. Fields not set here, such as the
        // speed and the fade time, keep the class's defaults.
        var copy = new MainMenuHubSO
        {
            kittenLines = hub.kittenLines.ToArray(),
            craftedWeapons = hub.craftedWeapons.ToArray(),
            craftedWeaponsEffect = hub.craftedWeaponsEffect.ToArray(),
        };
        spoil(copy);
        // Compares only the start of the message, so its ending can be reworded without breaking
        // the test.
        Assert.Contains(copy.Problems(), p => p.StartsWith(problem, StringComparison.Ordinal));
    }
}
