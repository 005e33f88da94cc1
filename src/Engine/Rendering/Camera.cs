using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// An orthographic camera looking down the view axis from its transform's position.
/// <see cref="orthographicSize"/> is half the view height in world units; the width follows the window's
/// aspect. Screen points are window pixels (origin top-left, y down, z the distance from the camera);
/// viewport points run from (0, 0) at the bottom-left to (1, 1) at the top-right, like the world.
/// The main camera (the first enabled one tagged "MainCamera", else the first enabled one) sets the
/// view the frame is drawn with.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float size = 5f;

    public float orthographicSize
    {
        get => size;
        set => size = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the view needs a positive size");
    }

    public Color backgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public static Camera? main => CameraSet.Of(Runtime.Current).Main;

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => CameraSet.Of(Runtime.Current).Cameras;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>World units per window pixel.</summary>
    float UnitsPerPixel => 2f * size / Screen.height;

    Vector3 Eye => transform.position;

    protected internal override void OnEnable() => CameraSet.Of(Runtime.Current).Add(this);
    protected internal override void OnDisable() => CameraSet.Of(Runtime.Current).Remove(this);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Eye;
        float k = UnitsPerPixel;
        return new Vector3(Screen.width * 0.5f + (world.X - eye.X) / k, Screen.height * 0.5f - (world.Y - eye.Y) / k, world.Z - eye.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Eye;
        float k = UnitsPerPixel;
        return new Vector3(eye.X + (screen.X - Screen.width * 0.5f) * k, eye.Y + (Screen.height * 0.5f - screen.Y) * k, eye.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Eye;
        float halfHeight = size, halfWidth = size * aspect;
        return new Vector3((world.X - eye.X + halfWidth) / (2f * halfWidth), (world.Y - eye.Y + halfHeight) / (2f * halfHeight), world.Z - eye.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var eye = Eye;
        float halfHeight = size, halfWidth = size * aspect;
        return new Vector3(eye.X - halfWidth + viewport.X * 2f * halfWidth, eye.Y - halfHeight + viewport.Y * 2f * halfHeight, eye.Z + viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Screen.width, 1f - screen.Y / Screen.height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * Screen.width, (1f - viewport.Y) * Screen.height, viewport.Z);

    public Vector2 WorldToScreenPoint(Vector2 world) => Flat(WorldToScreenPoint(new Vector3(world, Eye.Z)));
    public Vector2 ScreenToWorldPoint(Vector2 screen) => Flat(ScreenToWorldPoint(new Vector3(screen, 0)));
    public Vector2 WorldToViewportPoint(Vector2 world) => Flat(WorldToViewportPoint(new Vector3(world, Eye.Z)));
    public Vector2 ViewportToWorldPoint(Vector2 viewport) => Flat(ViewportToWorldPoint(new Vector3(viewport, 0)));

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Writes this camera's view into the frame about to be drawn.</summary>
    internal void Fill(DrawList list)
    {
        var eye = Eye;
        list.cameraPosition = new Vector2(eye.X, eye.Y);
        list.orthographicSize = size;
        list.background = backgroundColor;
    }
}
