/*
 * Registers a benchmark scene and builds it on demand: a camera plus the requested number of
 * sprites sharing one generated texture. After that each sprite's BenchMover drives itself from
 * Update, using its own origin and phase and the common clock.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Desktop;

/// <summary>
/// The frame-time benchmark of the drawing layer: thousands of moving, turning, tinted sprites from one
/// texture, drawn with the frame rate unlocked.
/// </summary>
public static class SpriteBench
{
    public const string SceneName = "BenchSprites";

    public static void Register(Runtime runtime, int spriteCount) =>
        runtime.Scenes.Register(SceneName, _ => Build(spriteCount));

    static void Build(int spriteCount)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 5f;

        var texture = new Texture("bench", 8, 8);
        // Red peaks at 120 + 7 * 16 = 232 and green at 90 + 7 * 20 = 230, so neither byte cast
        // wraps.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, (x + y) % 3 == 0 ? Color32.Clear : new Color32((byte)(120 + x * 16), (byte)(90 + y * 20), 200, 255));
        var sprite = new Sprite("bench", texture, new RectInt(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 16f);

        // The fixed seed repeats the layout and tints on each run; an extra draw inside the loop
        // would shift the values of later sprites.
        var random = new Random(1);
        for (int i = 0; i < spriteCount; i++)
        {
            var go = new GameObject("Bench sprite");
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = new Color(0.6f + 0.4f * random.NextSingle(), 0.6f + 0.4f * random.NextSingle(), 1f, 0.9f);
            var m = go.AddComponent<BenchMover>();
            m.origin = new Vector2(random.NextSingle() * 16f - 8f, random.NextSingle() * 9f - 4.5f);
            m.phase = random.NextSingle() * 6.28f;
        }
    }

    /// <summary>Drifts in a small circle and spins.</summary>
    sealed class BenchMover : Behaviour
    {
        public Vector2 origin;
        public float phase;

        protected override void Update()
        {
            // Computed from the clock rather than accumulated, so the path doesn't depend on frame
            // rate; one circle (a grows by 2π) turns the sprite about 188 degrees.
            float a = phase + Time.time * 2f;
            transform.position = new Vector3(origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f, 0f);
            transform.localRotation = Angles.FromZDegrees(a * 30f);
        }
    }
}
