/*
 * Checks how an orthographic camera converts between screen pixels, world units and viewport
 * fractions, and which camera decides the view of a rendered frame. The conversion tests set the
 * screen size before converting, since the width the camera sees follows from the window's aspect
 * ratio. The last test instead steps the host and reads the view back from the frame.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    Camera MakeCamera(string name, Vector2 position, float size, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject(name) { tag = tag };
        // At z = -10 the camera is 10 units from the z = 0 plane, which is why the screen
        // conversions use a depth of 10.
        go.transform.position = new Vector3(position, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    // Camera at (2, -1), half height 5: the window's height spans 10 world units.
    [Theory]
    [InlineData(1280, 720, 640f, 360f, 2f, -1f)]     // centre
    [InlineData(1280, 720, 0f, 0f, -6.888889f, 4f)]  // top-left corner: x = 2 − 5 × 16/9
    [InlineData(1280, 720, 1280f, 720f, 10.888889f, -6f)]
    [InlineData(1280, 720, 712f, 288f, 3f, 0f)]      // 72 pixels a unit
    [InlineData(800, 600, 0f, 0f, -4.6666665f, 4f)]  // 4:3 sees less to the sides
    [InlineData(800, 600, 460f, 240f, 3f, 0f)]       // 60 pixels a unit
    public void ScreenAndWorldPointsConvertBothWays(int width, int height, float sx, float sy, float wx, float wy)
    {
        Screen.SetSize(width, height);
        var cam = MakeCamera("cam", new Vector2(2f, -1f), 5f);

        // Pixel y grows downward and world y upward: at 72 pixels a unit, (712, 288) is 72 right
        // of and 72 above the centre, giving (3, 0).
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);

        var screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ViewportRunsFromBottomLeftToTopRightOfWhatTheCameraSees(int width, int height)
    {
        Screen.SetSize(width, height);
        var cam = MakeCamera("cam", new Vector2(2f, -1f), 5f);
        // Multiplying the float first avoids integer division: 8.889 at 1280×720, 6.667 at
        // 800×600.
        float halfWidth = 5f * width / height;

        AssertNear(new Vector2(2f - halfWidth, -6f), cam.ViewportToWorldPoint(new Vector3(0f, 0f, 0f)));
        AssertNear(new Vector2(2f + halfWidth, 4f), cam.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)));
        var mid = cam.WorldToViewportPoint(new Vector3(2f, -1f, 0f));
        Assert.Equal(0.5f, mid.X, 5);
        Assert.Equal(0.5f, mid.Y, 5);
        var topRight = cam.WorldToViewportPoint(new Vector3(2f + halfWidth, 4f, 0f));
        Assert.Equal(1f, topRight.X, 5);
        Assert.Equal(1f, topRight.Y, 5);
        // The screen's top-left pixel is the viewport's top-left corner.
        Assert.Equal(new Vector3(0f, 1f, 0f), cam.ScreenToViewportPoint(Vector3.Zero));
    }

    /// <summary>
    /// Compares only X and Y to four decimals, leaving the depth of the result unchecked.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void TheTaggedCameraIsMainAndSetsTheFramesView()
    {
        // Made first and left untagged, so creation order alone would not explain the tagged
        // camera being chosen.
        var other = MakeCamera("other", new Vector2(9f, 9f), 2f, tag: "Untagged");
        var main = MakeCamera("main", new Vector2(3f, 4f), 6.5f);
        main.backgroundColor = Color.Red;
        Assert.Same(main, Camera.main);

        host.Step();
        var frame = RenderSystem.Of(host.Runtime).Frame;
        Assert.Equal(new Vector2(3f, 4f), frame.cameraPosition);
        Assert.Equal(6.5f, frame.orthographicSize);
        Assert.Equal(Color.Red, frame.background);

        // With the tagged camera inactive, the remaining untagged one takes over as main.
        main.gameObject.SetActive(false);
        Assert.Same(other, Camera.main);
    }
}
