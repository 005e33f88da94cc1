using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>
/// Where the demo scene puts things and in which colours, shared with the screenshot test that checks
/// the picture. The camera sits at the origin with an orthographic size of 5.
/// </summary>
public static class DemoLayout
{
    public const string SceneName = "Demo";
    public const float CameraSize = 5f;

    public static readonly Color32 Background = new(30, 42, 56, 255);

    // The four-coloured tile: which colour sits in which corner shows flips, mirrors and rotation.
    public static readonly Color32 TopLeft = new(220, 60, 60, 255);
    public static readonly Color32 TopRight = new(60, 200, 90, 255);
    public static readonly Color32 BottomLeft = new(60, 100, 220, 255);
    public static readonly Color32 BottomRight = new(240, 210, 60, 255);

    public static readonly Vector2 TilePlain = new(-7f, 3.5f);
    public static readonly Vector2 TileFlipX = new(-5.5f, 3.5f);
    public static readonly Vector2 TileFlipY = new(-4f, 3.5f);
    public static readonly Vector2 TileMirroredByScale = new(-2.5f, 3.5f);
    /// <summary>Turned a quarter turn anticlockwise: the top-left colour ends bottom-left.</summary>
    public static readonly Vector2 TileQuarterTurn = new(-1f, 3.5f);
    /// <summary>The tile is one world unit square.</summary>
    public const float TileSize = 1f;

    /// <summary>A white square tinted half-transparent red over the background.</summary>
    public static readonly Vector2 TintedSquare = new(1f, 3.5f);
    public static readonly Color TintedSquareColor = new(1f, 0.2f, 0.2f, 0.5f);

    public static readonly Color32 CatFur = new(230, 140, 50, 255);
    public static readonly Color32 CatEye = new(80, 200, 120, 255);
    public static readonly Color32 CatNose = new(240, 120, 160, 255);
    public static readonly Color32 RunnerFur = new(150, 150, 165, 255);

    /// <summary>The cat drawn as a white silhouette for good, its normal self beside it, and one that flashes.</summary>
    public static readonly Vector2 Silhouette = new(3f, 3.5f);
    public static readonly Color SilhouetteColor = Color.White;
    public static readonly Vector2 PlainCat = new(4.5f, 3.5f);
    public static readonly Vector2 FlashingCat = new(6f, 3.5f);

    /// <summary>The runner crosses the screen at 2 units a second from x = −7, starting again every 7 s.</summary>
    public const float RunnerStartX = -7f, RunnerSpeed = 2f, RunnerY = 1.5f, RunnerRange = 14f;
    public static float RunnerX(float time) => RunnerStartX + (RunnerSpeed * time) % RunnerRange;

    public static readonly Vector2 Disc = new(-6f, -3f);
    public const float DiscRadius = 0.6f;
    public static readonly Color32 DiscColor = new(250, 150, 40, 255);
    public static readonly Vector2 Ring = new(-4f, -3f);
    public const float RingRadius = 0.6f, RingThickness = 0.15f;
    public static readonly Color32 RingColor = new(120, 220, 250, 255);
    public static readonly Vector2 LineStart = new(-3f, -3.6f), LineEnd = new(-1.5f, -2.4f);
    public static readonly Color32 LineColor = new(240, 240, 240, 255);
    public static readonly Vector2 OutlineBox = new(0f, -3f);
    public const float OutlineBoxSize = 1.2f, OutlineBoxThickness = 0.12f;
    public static readonly Color32 OutlineBoxColor = new(200, 120, 250, 255);
    public static readonly Vector2 FilledBox = new(1.6f, -3f);
    public static readonly Vector2 FilledBoxSize = new(1f, 0.6f);
    public static readonly Color32 FilledBoxColor = new(90, 200, 200, 255);

    public static readonly Vector2 Particles = new(5.5f, -2.5f);
    public static readonly Vector2 Title = new(0f, 4.4f);
    public const string TitleText = "Whiskerfall demo";
    public const float TitleSize = 0.6f;
    public static readonly Color32 TitleColor = new(250, 240, 220, 255);

    /// <summary>A screen-space panel (window pixels) whose stripe is clipped to it.</summary>
    public static readonly RectInt OverlayPanel = new(1040, 10, 220, 50);
    public static readonly Color32 OverlayPanelColor = new(15, 20, 28, 255);
    public static readonly Color32 OverlayStripeColor = new(250, 200, 80, 255);
}
