/*
 * Registers the demo scene under its layout name and builds its objects in code each time the
 * scene system calls the builder. Build paints the art first, since the sprites need it, then
 * places the camera, sprites, shapes, particles, title and overlay through small helpers.
 * Positions and colours mostly come from DemoLayout, which the moving parts read too. The game's
 * own atlas is optional: if it can't be read, the rest of the scene still stands.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>
/// A show-case of the drawing layer: flips, mirrors, rotation, tint with alpha, the silhouette
/// material and a flash, shapes, a particle burst, moving and depth-sorted sprites, world text and a
/// clipped screen panel. It doubles as the screenshot test's scene.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Only stores the builder; contentRoot is captured here and first used when the scene is
    /// built.
    /// </summary>
    public static void Register(Runtime runtime, string contentRoot) =>
        runtime.Scenes.Register(DemoLayout.SceneName, _ => Build(contentRoot));

    static void Build(string contentRoot)
    {
        var art = new DemoArt();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = DemoLayout.CameraSize;
        camera.backgroundColor = DemoLayout.Background.ToColor();

        Sprite("Tile", art.tile, DemoLayout.TilePlain);
        Sprite("Tile flipX", art.tile, DemoLayout.TileFlipX).flipX = true;
        Sprite("Tile flipY", art.tile, DemoLayout.TileFlipY).flipY = true;
        // Mirrors through a negative x scale instead of the renderer's flag, so the picture covers
        // both ways of flipping.
        Sprite("Tile mirrored", art.tile, DemoLayout.TileMirroredByScale).transform.localScale = new Vector3(-1f, 1f, 1f);
        Sprite("Tile turned", art.tile, DemoLayout.TileQuarterTurn).transform.localRotation = Angles.FromZDegrees(90f);
        Sprite("Tinted", art.white, DemoLayout.TintedSquare).color = DemoLayout.TintedSquareColor;

        var silhouette = Sprite("Silhouette", art.cat, DemoLayout.Silhouette);
        silhouette.material = SpriteMaterial.FlatColor;
        silhouette.color = DemoLayout.SilhouetteColor;
        Sprite("Cat", art.cat, DemoLayout.PlainCat);
        // DemoFlash looks up the renderer on its own object, so it has to go on the sprite's
        // object and not on a child.
        Sprite("Flashing cat", art.cat, DemoLayout.FlashingCat).gameObject.AddComponent<DemoFlash>();

        // This matches DemoRunner's place at time 0; from its first update on, RunnerX decides the
        // position.
        var runner = Sprite("Runner", art.runner, new Vector2(DemoLayout.RunnerStartX, DemoLayout.RunnerY));
        runner.gameObject.AddComponent<DemoRunner>();

        for (int i = 0; i < 5; i++)
        {
            // The start position is only a placeholder, because DemoWanderer sets the position
            // from its circle on every update.
            var cat = Sprite($"Wanderer {i}", i % 2 == 0 ? art.cat : art.runner, new Vector2(2.6f, -0.6f));
            var w = cat.gameObject.AddComponent<DemoWanderer>();
            // Centres lie 0.4 apart, from x −3.5 to −1.9, while the radius is 1.2, so the circles
            // overlap and the sprites cross in front of and behind each other. Differing speeds
            // (0.8 to 1.4) and phases keep them from moving in step.
            w.centre = new Vector2(-3.5f + i * 0.4f, -0.5f);
            w.radius = 1.2f;
            w.speed = 0.8f + 0.15f * i;
            w.phase = i * 1.3f;
        }

        Shape("Disc", ShapeKind.Disc, DemoLayout.Disc, DemoLayout.DiscColor, s => s.radius = DemoLayout.DiscRadius);
        Shape("Ring", ShapeKind.Ring, DemoLayout.Ring, DemoLayout.RingColor, s =>
        {
            s.radius = DemoLayout.RingRadius;
            s.thickness = DemoLayout.RingThickness;
        });
        // The object stays at the origin, so the layout's line ends can be given as world
        // positions.
        Shape("Line", ShapeKind.Line, Vector2.Zero, DemoLayout.LineColor, s =>
        {
            s.start = DemoLayout.LineStart;
            s.end = DemoLayout.LineEnd;
            s.thickness = 0.1f;
        });
        Shape("Outline box", ShapeKind.Box, DemoLayout.OutlineBox, DemoLayout.OutlineBoxColor, s =>
        {
            s.size = new Vector2(DemoLayout.OutlineBoxSize, DemoLayout.OutlineBoxSize);
            s.thickness = DemoLayout.OutlineBoxThickness;
            s.filled = false;
        });
        Shape("Filled box", ShapeKind.Box, DemoLayout.FilledBox, DemoLayout.FilledBoxColor, s => s.size = DemoLayout.FilledBoxSize);

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(DemoLayout.Particles, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // A fixed seed keeps the emitter's random choices the same from run to run, which a
        // screenshot comparison relies on.
        emitter.Seed(7);
        emitter.burst = 50;
        emitter.rate = 30f;
        emitter.duration = 2f;
        emitter.lifetime = 1.2f;
        emitter.speed = 1.8f;
        emitter.startSize = 0.24f;
        emitter.endSize = 0.06f;
        emitter.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        emitter.endColor = new Color(1f, 0.3f, 0.1f, 0.2f);
        emitter.sortingOrder = 100;

        var titleObject = new GameObject("Title");
        titleObject.transform.position = new Vector3(DemoLayout.Title, 0f);
        var title = titleObject.AddComponent<WorldLabel>();
        title.text = DemoLayout.TitleText;
        title.fontSize = DemoLayout.TitleSize;
        title.color = DemoLayout.TitleColor.ToColor();
        title.wrapWidth = 16f; // one line across the whole view
        title.sortingOrder = 200;

        ShowAtlas(contentRoot);

        new GameObject("Overlay").AddComponent<DemoOverlay>();
        new GameObject("Quit note").AddComponent<DemoQuitNote>();
    }

    /// <summary>
    /// Returns the renderer so that callers can set flips, tint or material, or reach the object to
    /// add behaviours.
    /// </summary>
    static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    static void Shape(string name, ShapeKind kind, Vector2 position, Color32 color, Action<ShapeRenderer> setup)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        var s = go.AddComponent<ShapeRenderer>();
        s.shape = kind;
        s.color = color.ToColor();
        // Runs last, so a setup can also override the kind and colour set above.
        setup(s);
    }

    /// <summary>The game's own sprites along the bottom edge, when the art loads.</summary>
    static void ShowAtlas(string contentRoot)
    {
        SpriteAtlas atlas;
        // Only a content format error or an I/O error is tolerated; any other exception leaves
        // Build before the overlay and quit note exist.
        try { atlas = ArtLibrary.Load(contentRoot); }
        catch (Exception ex) when (ex is ContentFormatException or IOException)
        {
            Log.Warning($"demo: the game's art did not load, showing the demo's own only: {ex.Message}");
            return;
        }
        // Fourteen sprites at a spacing of 1.1 run from x −7.8 to 6.5; an atlas with fewer shows
        // them all, and an empty one shows nothing.
        int shown = Math.Min(atlas.AllSprites.Count, 14);
        for (int i = 0; i < shown; i++)
        {
            var sprite = atlas.AllSprites[i];
            var size = sprite.WorldSize;
            // Scales the longer side to 0.9 units and keeps the proportions: a 2 × 1 sprite gets
            // 0.45 and ends up 0.9 × 0.45, leaving a gap within the 1.1 spacing. The 0.01 floor
            // prevents a division by zero for a sprite without size.
            float fit = 0.9f / MathF.Max(0.01f, MathF.Max(size.X, size.Y));
            var r = Sprite($"Atlas {sprite.Name}", sprite, new Vector2(-7.8f + i * 1.1f, -4.4f));
            r.transform.localScale = new Vector3(fit, fit, 1f);
        }
    }
}
