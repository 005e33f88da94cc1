using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The visible world rectangle of the main camera, measured once when the stage loads. Spawning lays
/// itself out from it; later zooms of the follow camera do not change what it reports.
/// </summary>
public sealed class CameraBounds : Behaviour
{
    public Camera? mainCamera;
    public Vector2 cameraBoundsBottomLeft, cameraBoundsBottomRight, cameraBoundsTopLeft, cameraBoundsTopRight;

    protected override void Awake() => Measure();

    /// <summary>Converts the viewport corners to world points and keeps them.</summary>
    public void Measure()
    {
        mainCamera = GetComponent<Camera>() ?? Camera.main;
        if (mainCamera == null) return;
        cameraBoundsBottomLeft = mainCamera.ViewportToWorldPoint(new Vector2(0f, 0f));
        cameraBoundsBottomRight = mainCamera.ViewportToWorldPoint(new Vector2(1f, 0f));
        cameraBoundsTopLeft = mainCamera.ViewportToWorldPoint(new Vector2(0f, 1f));
        cameraBoundsTopRight = mainCamera.ViewportToWorldPoint(new Vector2(1f, 1f));
    }

    public float GetCameraWidth() => Vector2.Distance(cameraBoundsBottomLeft, cameraBoundsBottomRight);

    public float GetCameraHeight() => Vector2.Distance(cameraBoundsBottomLeft, cameraBoundsTopLeft);
}
