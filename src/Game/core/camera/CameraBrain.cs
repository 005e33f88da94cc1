using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The aspect rule of the follow camera: with <see cref="useDynamicOrtoSize"/> on, every window shows
/// the same world width as the base resolution does at the base lens size.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    public float baseScreenWidth = 1920f;
    public float baseScreenHeight = 1080f;
    public float baseCameraOrtographicSize = 5.4f;
    public bool useDynamicOrtoSize;

    protected override void OnEnable() => CheckForScreenSize();

    public void CheckForScreenSize()
    {
        if (!useDynamicOrtoSize) return;
        var cam = GetComponent<FollowCamera>();
        if (cam == null) return;
        cam.orthographicSize = DynamicSize(baseCameraOrtographicSize, baseScreenWidth, baseScreenHeight, Screen.width, Screen.height);
    }

    /// <summary>base size × (base width / base height) / (screen width / screen height).</summary>
    public static float DynamicSize(float baseSize, float baseWidth, float baseHeight, float screenWidth, float screenHeight) =>
        baseSize * (baseWidth / baseHeight) / (screenWidth / screenHeight);
}
