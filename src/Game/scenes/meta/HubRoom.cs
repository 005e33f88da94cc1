/*
 * Builds the main-menu room in one pass: Build makes a root object, puts the floor, walls,
 * clickable things, kitten and cat under it, then adds one canvas for the overlay and the showcase
 * and a second for the panels. The canvas manager is made early because the board panel binds its
 * close actions to it, and the forge comes before the anvil and the showcase because both are
 * placed from its position. No state is kept here besides the layout constants, so each call of
 * Build makes another complete room. When no CoreContent is loaded, the sprites looked up here are
 * null and their objects are still made.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The main-menu room: a wooden floor inside stone walls, centred on the world origin; the forge with
/// its showcase, the upgrade table, the war table, the elemental board, the giant cat and the straw
/// nest along the walls; the menu kitten and the hub cat on the floor; and the room's canvas (the
/// overlay under the menus, the elemental board, the starter message).
/// </summary>
public static class HubRoom
{
    /// <summary>The floor's half size in world units; the walls stand just outside it.</summary>
    public static readonly Vector2 HalfFloor = new(7.5f, 5f);
    /// <summary>The floor's centre: a little low, under the title.</summary>
    public const float FloorY = -1.2f;
    /// <summary>
    /// Also decides how many rows of bricks Wall lays, since bricks are one unit wide and start
    /// half a unit inside the edge. A thickness of 1 gives one row, 2 gives two, and 0.5 would give
    /// a collider with no bricks at all.
    /// </summary>
    public const float WallThickness = 1f;
    /// <summary>Under the menu host's menus (order 0): the overlay covers the room, not the menus.</summary>
    public const int CanvasOrder = -10;
    /// <summary>The room's own panels: over the welcome menu, under the forge.</summary>
    public const int PanelOrder = 40;

    /// <summary>
    /// A fixed world position, 1.4 below FloorY and inside the floor's span of -6.2 to 3.8. It
    /// isn't derived from FloorY, so moving the floor means moving this and PetPivot by hand.
    /// </summary>
    public static readonly Vector3 CatStart = new(0f, -2.6f, 0f);
    /// <summary>Where the equipped pet wanders (the menu pet's half-size of 2.5 × 1.6 keeps it on the open floor).</summary>
    public static readonly Vector3 PetPivot = new(1.6f, -1.6f, 0f);

    /// <summary>
    /// Returns the manager with its overlay, board panel and close button already set. The overlay
    /// and the board panel start inactive, so the room opens with nothing over it.
    /// </summary>
    public static MainMenuCanvasManager Build()
    {
        // Without loaded content, or without the asset in it, a fresh MainMenuHubSO with its
        // default values stands in, so the helpers below can read hub without a null check.
        var hub = GameContent.Current?.Find<MainMenuHubSO>(MainMenuHubSO.AssetName) ?? new MainMenuHubSO();
        var root = new GameObject("HubRoom").transform;
        Floor(root);
        Walls(root);

        var canvas = CoreUi.Canvas("HubCanvas", CanvasOrder);
        var manager = canvas.gameObject.AddComponent<MainMenuCanvasManager>();
        var overlay = CoreUi.Fill(canvas.transform, "ScreenOverlay", new Color(0.05f, 0.04f, 0.08f, 0.3f));
        // While active, the overlay takes the pointer itself, so presses don't reach the room
        // under it. It is switched off on the next line, which leaves the room clickable at the
        // start.
        overlay.raycastTarget = true;
        overlay.gameObject.SetActive(false);
        manager.screenOverlay = overlay.gameObject;
        // The room's own button group is the host's welcome menu, which the host replaces by the opened menu.

        var forge = Thing<Forge>(root, "Forge", "hub_forge", new Vector2(-5.2f, FloorY + HalfFloor.Y + 0.2f), new Vector2(2f, 2f));
        Thing<UpgradeTable>(root, "UpgradeTable", "hub_upgrade_table", new Vector2(-1.8f, FloorY + HalfFloor.Y - 0.4f), new Vector2(2f, 1.5f));
        Thing<WarTable>(root, "WarTable", "hub_war_table", new Vector2(1.8f, FloorY + HalfFloor.Y - 0.4f), new Vector2(2f, 1.5f));
        Thing<ElementalBoard>(root, "ElementalBoard", "hub_board", new Vector2(5.3f, FloorY + HalfFloor.Y + 0.1f), new Vector2(1.6f, 1.8f));
        // The box is given in world units although the picture is drawn 3.2 times larger; Thing
        // divides the scale out again, so the click area stays 2.6 by 2.6.
        var giant = Thing<GiantCat>(root, "GiantCat", "cat_chubby_idle_0", new Vector2(5.6f, FloorY - 2.6f), new Vector2(2.6f, 2.6f), scale: 3.2f);
        giant.GetComponent<SpriteRenderer>()!.flipX = true;
        Thing<Straw>(root, "Straw", "hub_straw", new Vector2(-5.4f, FloorY - 3.4f), new Vector2(2.2f, 1.2f));
        // The anvil and the showcase both sit 1.7 to the right of the forge. With the forge at
        // (-5.2, 4), the anvil is at (-3.5, 3.1) and the showcase follows the point (-3.5, 3.8),
        // just above it. Change the two offsets together.
        Anvil(root, forge.transform.position);
        Kitten(root, hub, new Vector2(-2.8f, FloorY - 1.6f));
        Cat(root, hub);

        var panels = CoreUi.Canvas("HubPanels", PanelOrder);
        manager.elementalBoardPanel = ElementalBoardPanel(panels.transform, manager);
        // Found by object name, so the names "Panel" and "Close" must match those given in
        // ElementalBoardPanel. A renamed object raises no error here; it only leaves
        // closeBoardButton null.
        manager.closeBoardButton = manager.elementalBoardPanel.transform.Find("Panel")?.Find("Close")?.gameObject;
        StarterMessage(panels.transform);
        Showcase(canvas.transform, hub, forge.transform.position);
        return manager;
    }

    /// <summary>
    /// Lays 15 by 10 tiles of one unit each, with centres from (-7, -5.7) to (7, 3.3). The half
    /// unit added to each position turns a tile's corner into its centre, so the outer tiles end
    /// exactly at the floor's edge.
    /// </summary>
    static void Floor(Transform root)
    {
        var floor = new GameObject("Floor");
        floor.transform.SetParent(root, false);
        var tiles = new[] { CoreContent.Current?.Sprite("hub_floor_0"), CoreContent.Current?.Sprite("hub_floor_1") };
        // The casts drop any fraction, so HalfFloor should stay a multiple of one half; a half
        // width of 7.3 would give 14 tiles for a floor 14.6 wide and leave a strip bare.
        int w = (int)(HalfFloor.X * 2), h = (int)(HalfFloor.Y * 2);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var tile = new GameObject($"Tile {x},{y}");
                tile.transform.SetParent(floor.transform, false);
                tile.transform.position = new Vector3(-HalfFloor.X + x + 0.5f, FloorY - HalfFloor.Y + y + 0.5f, 0f);
                var r = tile.AddComponent<SpriteRenderer>();
                // Picks the second tile where x and y differ by a multiple of 5, which is one tile
                // in five, spread along diagonals. For example (1, 1) gives 10 and (5, 0) gives
                // 35, both divisible by 5, while (1, 0) gives 7 and takes the plain tile. The
                // pattern is the same on every build.
                r.sprite = tiles[(x * 7 + y * 3) % 5 == 0 ? 1 : 0];
                // The room's back layers are fixed numbers: floor -32000, bricks -31000, dust
                // -30000. The captions and the kitten's speech use 30000 to 30002 at the other
                // end, and the things and animals between them are sorted by their height in the
                // room.
                r.sortingOrder = -32000;
            }
    }

    /// <summary>Four walls: a tiled look and one box on the wall layer each.</summary>
    static void Walls(Transform root)
    {
        // Each wall's centre lies half a thickness outside the floor, so its inner face meets the
        // floor's edge: left and right at -8 and 8, bottom and top at -6.7 and 4.3.
        float left = -HalfFloor.X - WallThickness / 2, right = HalfFloor.X + WallThickness / 2;
        float bottom = FloorY - HalfFloor.Y - WallThickness / 2, top = FloorY + HalfFloor.Y + WallThickness / 2;
        // Both lengths include the thickness of the two neighbouring walls, 17 across and 12 up,
        // so the walls overlap at the corners and leave no gap to slip through.
        float width = HalfFloor.X * 2 + WallThickness * 2, height = HalfFloor.Y * 2 + WallThickness * 2;
        Wall(root, "WallTop", new Vector2(0f, top), new Vector2(width, WallThickness));
        Wall(root, "WallBottom", new Vector2(0f, bottom), new Vector2(width, WallThickness));
        Wall(root, "WallLeft", new Vector2(left, FloorY), new Vector2(WallThickness, height));
        Wall(root, "WallRight", new Vector2(right, FloorY), new Vector2(WallThickness, height));
    }

    /// <summary>
    /// One collider covers the whole wall, and the bricks are only pictures under it. The object
    /// must be on the "Wall" layer.
    /// </summary>
    static void Wall(Transform root, string name, Vector2 centre, Vector2 size)
    {
        var wall = new GameObject(name) { layer = LayerMask.NameToLayer("Wall") };
        wall.transform.SetParent(root, false);
        wall.transform.position = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>().size = size;
        var sprite = CoreContent.Current?.Sprite("hub_wall");
        // Runs in the wall's own space from half a unit inside one edge to the other edge. The top
        // wall, 17 by 1, gets one row at y 0 with x from -8 to 8; a side wall, 1 by 12, gets one
        // column with y from -5.5 to 5.5.
        for (float y = -size.Y / 2 + 0.5f; y < size.Y / 2; y++)
            for (float x = -size.X / 2 + 0.5f; x < size.X / 2; x++)
            {
                var tile = new GameObject("Brick");
                tile.transform.SetParent(wall.transform, false);
                tile.transform.localPosition = new Vector3(x, y, 0f);
                var r = tile.AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                r.sortingOrder = -31000;
            }
    }

    /// <summary>A clickable thing: its picture, a box the pointer finds, and its caption under it.</summary>
    static T Thing<T>(Transform root, string name, string sprite, Vector2 at, Vector2 box, float scale = 1f) where T : HubObject, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.position = new Vector3(at, 0f);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = CoreContent.Current?.Sprite(sprite);
        // Half the box height is passed as a negative offset so that the depth is taken at the
        // thing's foot rather than its middle.
        r.sortingOrder = SortingDepth.FromY(at.Y, -box.Y / 2);
        // The collider is scaled with its object, so the size is divided by the scale first: 2.6 /
        // 3.2 = 0.8125, which comes out as 2.6 in the world again. The scale must not be zero.
        go.AddComponent<BoxCollider2D>().size = box / scale;
        var thing = go.AddComponent<T>();
        // The caption hangs on the room's root and not on the thing, so the thing's scale doesn't
        // enlarge its text. It sits 0.3 below the box: the forge at y 4 with a box 2 high has its
        // caption at 2.7.
        Caption(root, name + "Caption", thing.Caption, new Vector2(at.X, at.Y - box.Y / 2 - 0.3f));
        return thing;
    }

    static void Caption(Transform root, string name, string text, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.position = new Vector3(at, 0f);
        var label = go.AddComponent<WorldLabel>();
        label.text = text;
        label.fontSize = 0.42f;
        label.color = CoreUi.Ink;
        label.outline = true;
        label.outlineColor = CoreUi.Shade;
        label.sortingOrder = 30000;
    }

    static void Anvil(Transform root, Vector3 forge)
    {
        var go = new GameObject("Anvil");
        go.transform.SetParent(root, false);
        go.transform.position = forge + new Vector3(1.7f, -0.9f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = CoreContent.Current?.Sprite("hub_anvil");
        r.sortingOrder = SortingDepth.FromY(go.transform.position.Y, -0.4f);
    }

    /// <summary>
    /// Makes the kitten with its speech box as a child, so the box moves with it. The box stays
    /// hidden until something activates it, and the kitten holds references to both the box and its
    /// label.
    /// </summary>
    static void Kitten(Transform root, MainMenuHubSO hub, Vector2 at)
    {
        var go = new GameObject("MenuKitten");
        go.transform.SetParent(root, false);
        go.transform.position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = CoreContent.Current?.Sprite("pet_kitten");
        r.sortingOrder = SortingDepth.FromY(at.Y, -0.4f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var kitten = go.AddComponent<MenuKitten>();
        kitten.texts = hub.kittenLines;

        var box = new GameObject("DialogueBox");
        box.transform.SetParent(go.transform, false);
        box.transform.localPosition = new Vector3(0f, 1.75f, 0f);
        var back = box.AddComponent<ShapeRenderer>();
        back.shape = ShapeKind.Box;
        back.filled = true;
        // 7.4 wide with text wrapped at 7, which leaves 0.2 on either side. Around the kitten at x
        // -2.8 the box runs from -6.5 to 0.9 and so stays within the floor's width.
        back.size = new Vector2(7.4f, 1.55f);
        back.color = new Color(0.98f, 0.97f, 0.94f, 0.95f);
        back.sortingOrder = 30001;
        var text = new GameObject("DialogueText");
        text.transform.SetParent(box.transform, false);
        var label = text.AddComponent<WorldLabel>();
        label.fontSize = 0.4f;
        label.color = CoreUi.Shade;
        label.wrapWidth = 7f;
        label.sortingOrder = 30002;
        kitten.dialogueBox = box;
        kitten.dialogueText = label;
        box.SetActive(false);
        Caption(root, "MenuKittenCaption", "Kitten", new Vector2(at.X, at.Y - 0.8f));
    }

    /// <summary>
    /// The moving object and its picture are separate: the player component sits on the parent,
    /// while the renderer, the depth sorting and the animator sit on the "Sprite" child that it
    /// gets as playerSpriteParent.
    /// </summary>
    static void Cat(Transform root, MainMenuHubSO hub)
    {
        var go = new GameObject("MainMenuPlayer");
        go.transform.SetParent(root, false);
        go.transform.position = CatStart;
        var sprites = new GameObject("Sprite");
        sprites.transform.SetParent(go.transform, false);
        var r = sprites.AddComponent<SpriteRenderer>();
        string cat = LookOfSelectedCharacter();
        r.sprite = CoreContent.Current?.Sprite($"cat_{cat}_idle_0");
        sprites.AddComponent<SpriteOrderByPosition>().spriteRenderer = r;
        var animator = sprites.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = r;
        animator.switchesRunAndIdle = false;
        var idle = CoreContent.Current?.Animation($"cat_{cat}_idle");
        var run = CoreContent.Current?.Animation($"cat_{cat}_run");
        // Stands in for a missing clip as a single still frame. If the sprite is missing too, the
        // frame list is empty instead of holding a null.
        var rest = r.sprite != null ? new[] { r.sprite } : Array.Empty<Sprite>();
        animator.animations =
        [
            idle != null ? SpriteAnimator.Animation.From(idle) : new SpriteAnimator.Animation("Idle", 1, rest),
            run != null ? SpriteAnimator.Animation.From(run) : new SpriteAnimator.Animation("Run", 1, rest),
        ];
        // Both entries are renamed whichever way they were made, so their names don't depend on
        // the clip's own name. The order is fixed as well: idle is entry 0 and run is entry 1.
        animator.animations[0].name = "Idle";
        animator.animations[1].name = "Run";

        var dust = new GameObject("Dust");
        dust.transform.SetParent(go.transform, false);
        dust.transform.localPosition = new Vector3(0f, -0.45f, 0f);
        var emitter = dust.AddComponent<ParticleEmitter>();
        // With no play on awake and a rate of zero, the emitter gives off nothing by itself; the
        // player gets it as dustParticle. Start and end colour differ only in alpha, so a puff
        // fades out without changing hue while it shrinks.
        emitter.playOnAwake = false;
        emitter.rate = 0f;
        emitter.lifetime = 0.35f;
        emitter.speed = 0.6f;
        emitter.startSize = 0.22f;
        emitter.endSize = 0.05f;
        emitter.startColor = new Color(0.96f, 0.9f, 0.75f, 0.8f);
        emitter.endColor = new Color(0.96f, 0.9f, 0.75f, 0f);
        emitter.sprite = CoreContent.Current?.Sprite("hub_dust");
        emitter.sortingOrder = -30000;

        var player = go.AddComponent<MainMenuPlayer>();
        player.playerSpriteParent = sprites.transform;
        player.spriteRenderer = r;
        player.spriteAnimator = animator;
        player.dustParticle = emitter;
        player.moveSpeed = hub.catMoveSpeed;
        player.detectWallRadius = hub.detectWallRadius;
    }

    /// <summary>The art name of the character the player has chosen (the first cat without one).</summary>
    static string LookOfSelectedCharacter()
    {
        // Without a game manager or player data the index falls back to 0, and an index outside
        // the list takes the first name too, so a bad index never reaches the art lookup.
        var character = GameManager.instance?.playerData;
        int index = character?.index ?? 0;
        return index >= 0 && index < Scenes.Player.PlayerArt.CatNames.Length ? Scenes.Player.PlayerArt.CatNames[index] : Scenes.Player.PlayerArt.CatNames[0];
    }

    /// <summary>
    /// Builds the board's panel and leaves it inactive. The button and the cancel input both call
    /// the manager's CloseBoardPanel, so a change to closing belongs there.
    /// </summary>
    static GameObject ElementalBoardPanel(Transform parent, MainMenuCanvasManager manager)
    {
        var cover = CraftingUi.Screen(parent, "ElementalBoardPanel");
        cover.GetComponent<Image>()!.color = new Color(0.05f, 0.04f, 0.08f, 0.6f);
        cover.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        var panel = CoreUi.Panel(cover.transform, "Panel", centre, new Vector2(1100, 700), default, dark: true);
        var p = panel.transform;
        CoreUi.Text(p, "Title", "The elements", 52f, centre, new Vector2(1000, 70), new Vector2(0, 280)).color = CoreUi.Gold;
        (string line, Color colour)[] lines =
        [
            ("Fire burns: damage over a few seconds", new Color(0.9f, 0.28f, 0.24f, 1f)),
            ("Water chills: the enemy freezes in place", new Color(0.49f, 0.78f, 0.94f, 1f)),
            ("Earth slows: the enemy crawls for a while", new Color(0.42f, 0.75f, 0.29f, 1f)),
            ("Air stuns: a short stop, then it moves on", new Color(0.9f, 0.97f, 1f, 1f)),
            ("A weapon's point gives its element", CoreUi.Ink),
            ("A cat's skill carries its own", CoreUi.Ink),
        ];
        // Rows step down by 70 from 180, so six lines end at -170, between the title at 280 and
        // the button at -290. An eighth line would land at -310, on the button.
        for (int i = 0; i < lines.Length; i++)
            CoreUi.Text(p, "Line" + i, lines[i].line, 34f, centre, new Vector2(1000, 50), new Vector2(0, 180 - i * 70)).color = lines[i].colour;
        var close = CoreUi.Button(p, "Close", "Close", centre, new Vector2(240, 76), new Vector2(0, -290), manager.CloseBoardPanel, 34f);
        Shell.MenuBackOnCancel.AddTo(cover, manager.CloseBoardPanel);
        cover.SetActive(false);
        return cover;
    }

    static void StarterMessage(Transform parent)
    {
        // The manager component sits on the canvas and not on the message, so it stays on an
        // active object while the message is hidden.
        var messages = parent.gameObject.AddComponent<ScreenMessagesManager>();
        var panel = CoreUi.Panel(parent, "ChooseStarterFirstMessage", new Vector2(0.5f, 0.5f), new Vector2(900, 110), new Vector2(0, 300), dark: true);
        // The message lies over the menus, so its panel lets the pointer through to them.
        panel.raycastTarget = false;
        CoreUi.Text(panel.transform, "Text", "Choose your starter pet first!", 44f, new Vector2(0.5f, 0.5f), new Vector2(860, 90)).color = CoreUi.Gold;
        panel.gameObject.AddComponent<Perks.TimedHide>().seconds = 2.5f;
        panel.gameObject.SetActive(false);
        messages.chooseStarterFirstMessage = panel.gameObject;
    }

    /// <summary>The forge's showcase: the anvil's glowing weapon with its sword and puff, drawn over the room at the anvil.</summary>
    static void Showcase(Transform canvas, MainMenuHubSO hub, Vector3 forge)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = CoreUi.Element(canvas, "ForgeShowcase");
        var anchor = root.AddComponent<FollowWorldPoint>();
        anchor.world = forge + new Vector3(1.7f, -0.2f, 0f);
        CoreUi.Rect(root).Place(centre, new Vector2(120, 120));
        Image Picture(string name, Vector2 size)
        {
            var go = CoreUi.Element(root.transform, name);
            CoreUi.Rect(go).Place(centre, size);
            var image = go.AddComponent<Image>();
            image.preserveAspect = true;
            image.raycastTarget = false;
            return image;
        }
        var showcase = root.AddComponent<UIController>();
        showcase.craftedWeapons = hub.craftedWeapons;
        showcase.craftedWeaponsEffect = hub.craftedWeaponsEffect;
        showcase.swordEffectFadeAnimationTime = hub.swordEffectFadeAnimationTime;
        showcase.showcaseInterval = hub.showcaseInterval;
        showcase.craftedWeapon = Picture("CraftedWeapon", new Vector2(96, 96));
        // An empty list in the hub data gives a null sprite here and no exception.
        showcase.craftedWeapon.sprite = hub.craftedWeapons.FirstOrDefault();
        showcase.anvilSwordEffect = Picture("AnvilSwordEffect", new Vector2(96, 96));
        showcase.anvilSwordEffect.sprite = hub.craftedWeaponsEffect.FirstOrDefault();
        // The effect and the puff start fully transparent, so only the weapon shows until their
        // alpha is raised.
        showcase.anvilSwordEffect.color = new Color(1f, 1f, 1f, 0f);
        var sword = showcase.anvilSwordEffect.gameObject.AddComponent<ImageUIAnimator>();
        sword.image = showcase.anvilSwordEffect;
        sword.animations = Clip("Sword", "hub_sword");
        showcase.puffAnimation = Picture("Puff", new Vector2(140, 140));
        showcase.puffAnimation.color = new Color(1f, 1f, 1f, 0f);
        var puff = showcase.puffAnimation.gameObject.AddComponent<ImageUIAnimator>();
        puff.image = showcase.puffAnimation;
        puff.animations = Clip("Puff", "smoke_puff");
    }

    /// <summary>
    /// Gives a list with one animation under the name passed in, replacing the clip's own name, or
    /// an empty list when the clip is missing, so the animator never gets a null list.
    /// </summary>
    static ImageUIAnimator.Animation[] Clip(string name, string clip)
    {
        var c = CoreContent.Current?.Animation(clip);
        if (c == null) return [];
        var a = ImageUIAnimator.Animation.From(c);
        a.name = name;
        return [a];
    }
}
