using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Gallery;

/// <summary>Where the gallery puts things, shared with its screenshot test. Canvas units (1920×1080, y up) unless noted.</summary>
public static class GalleryLayout
{
    public const string SceneName = "Gallery";

    public static readonly Color32 Background = new(32, 28, 46, 255);

    // Three panels side by side below the title: left edge x, width, top and bottom y.
    public const float PanelTop = 950, PanelBottom = 330, PanelWidth = 560;
    public static readonly float[] PanelLeft = { 60, 680, 1300 };

    public const string Title = "Widget gallery";
    public const float TitleSize = 64;
    public static readonly Vector2 TitleCentre = new(960, 1010);

    /// <summary>The cooldown dial: a quarter is left to refill, swept from the top clockwise.</summary>
    public static readonly Vector2 DialCentre = new(800, 750);
    public const float DialSize = 150;
    public const float DialFill = 0.75f;
    public static readonly Color DialColor = new(0.35f, 0.75f, 1f);

    /// <summary>The experience bar at the bottom of the controls panel, filled to a fixed share.</summary>
    public static readonly Vector2 BarCentre = new(340, 380);
    public static readonly Vector2 BarSize = new(480, 40);
    public const float BarFill = 0.6f;
    public static readonly Color BarColor = new(0.42f, 0.75f, 0.29f);

    /// <summary>The list's viewport: rows below its bottom edge are clipped away.</summary>
    public static readonly Vector2 ListCentre = new(1580, 610);
    public static readonly Vector2 ListSize = new(520, 500);
    public const float ListInset = 16;
    public const int ListRows = 24;
    public static readonly Color RowColor = Color.White;

    /// <summary>The world below the panels: a clickable chest with a label above it (world units; camera size 5).</summary>
    public const float CameraSize = 5f;
    public static readonly Vector2 Chest = new(0f, -3.6f);
    public const float ChestScale = 1.6f;

    /// <summary>The debug overlay's text area, in window pixels.</summary>
    public static readonly Vector4 DebugArea = new(8, 8, 260, 40);
    public static readonly Color DebugColor = new(0.06f, 0.06f, 0.09f, 0.85f);
}
