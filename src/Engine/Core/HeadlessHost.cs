namespace Whiskerfall.Engine;

/// <summary>
/// A runtime without a window: tests and benchmarks build a scene by name and step frames with a
/// chosen delta. The desktop app drives the very same <see cref="Runtime.Step"/> from its real clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Runtime Runtime { get; }

    public HeadlessHost(Action<Runtime>? setup = null, int seed = 12345)
    {
        Runtime = new Runtime();
        Runtime.MakeCurrent();
        Runtime.Random.InitState(seed);
        setup?.Invoke(Runtime);
    }

    public void LoadScene(string sceneName) => Runtime.LoadScene(sceneName);

    public void Step(float delta = 1f / 60f)
    {
        Runtime.MakeCurrent();
        Runtime.Step(delta);
        // Nothing mixes here, but sounds still end on the game clock, so long runs do not pile them up.
        Runtime.TryGetModule<AudioMixer>()?.Skip(delta);
    }

    public void StepFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    public void StepSeconds(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        StepFrames(frames, delta);
    }

    /// <summary>Steps until the condition holds; false when <paramref name="maxSeconds"/> of frames passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float delta = 1f / 60f)
    {
        for (float t = 0; t < maxSeconds; t += delta)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    public void Quit() => Runtime.Quit();

    public void Dispose() => Runtime.Dispose();
}
