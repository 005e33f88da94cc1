namespace Whiskerfall.Engine;

/// <summary>The enabled cameras of one runtime; the main one fills the frame's view before the renderers draw.</summary>
internal sealed class CameraSet
{
    readonly List<Camera> cameras = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public static CameraSet Of(Runtime runtime) => runtime.GetModule(static r =>
    {
        var set = new CameraSet();
        RenderSystem.Of(r).BeforeDraw += list => set.Main?.Fill(list);
        return set;
    });

    public Camera? Main
    {
        get
        {
            foreach (var c in cameras) if (c.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    public void Remove(Camera camera) => cameras.Remove(camera);
}
