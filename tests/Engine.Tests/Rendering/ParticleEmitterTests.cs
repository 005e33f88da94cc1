/*
 * Checks a particle emitter's counts, states and drawn discs over simulated time. Each test gets a
 * configured emitter on an inactive object, adjusts it, activates it, and then steps the host to
 * age and draw the particles. Playing and emitting are separate states: an emitter that has
 * stopped emitting still plays while particles live.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    ParticleEmitter Make(bool playOnAwake)
    {
        var go = new GameObject("fx");
        // The object stays inactive while its settings are filled in, because activation starts a
        // playOnAwake emitter and releases its burst at once.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEmitter>();
        fx.playOnAwake = playOnAwake;
        fx.Seed(3);
        fx.lifetime = 0.5f;
        fx.variation = 0f;
        fx.speed = 1f;
        fx.direction = 0f;
        fx.spread = 0f;
        fx.startColor = new Color(1f, 1f, 1f, 1f);
        fx.endColor = new Color(1f, 0f, 0f, 0f);
        fx.startSize = 0.4f;
        fx.endSize = 0f;
        return fx;
    }

    [Fact]
    public void EmitOneWorksWithoutPlayingAndTheParticleAgesOut()
    {
        var fx = Make(playOnAwake: false);
        fx.gameObject.SetActive(true);
        fx.Emit(1);
        Assert.Equal(1, fx.particleCount);
        Assert.True(fx.isPlaying);
        Assert.False(fx.isEmitting);

        // Size is a diameter: halfway from 0.4 to 0 it is 0.2, hence the radius of 0.1 below.
        host.StepSeconds(0.25f, 0.05f);
        var disc = Assert.Single(RenderSystem.Of(host.Runtime).Frame.world);
        // Half its life: half way along its colour and size, a quarter unit along its heading.
        Assert.Equal(0.25f, disc.p0.X, 3);
        Assert.Equal(0.5f, disc.color.g, 3);
        Assert.Equal(0.5f, disc.color.a, 3);
        Assert.Equal(0.1f, disc.radius, 3);

        // The total of 0.55 seconds passes the 0.5 second lifetime.
        host.StepSeconds(0.3f, 0.05f);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void PlayEmitsItsBurstAndRateForItsDurationThenStopsEmitting()
    {
        var fx = Make(playOnAwake: true);
        fx.looping = false;
        fx.burst = 5;
        fx.rate = 20f;
        fx.duration = 0.5f;
        // Outlives the one simulated second, so the final count includes everything emitted.
        fx.lifetime = 10f;
        fx.gameObject.SetActive(true);
        Assert.Equal(5, fx.particleCount);

        host.StepSeconds(1f, 0.05f);
        Assert.False(fx.isEmitting);
        Assert.Equal(5 + 10, fx.particleCount); // 20 a second for half a second
    }

    [Fact]
    public void StopWithClearRemovesEverythingAndStopWithoutLetsThemLive()
    {
        var fx = Make(playOnAwake: true);
        fx.burst = 8;
        fx.lifetime = 10f;
        fx.gameObject.SetActive(true);

        fx.Stop();
        host.Step();
        Assert.Equal(8, fx.particleCount);
        Assert.False(fx.isEmitting);

        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        // A further step draws a new frame, so the check does not read the one drawn before
        // clearing.
        host.Step();
        Assert.Empty(RenderSystem.Of(host.Runtime).Frame.world);
    }
}
