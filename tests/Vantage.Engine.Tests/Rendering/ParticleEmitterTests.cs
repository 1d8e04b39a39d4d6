/*
 * Checks how many particles an emitter makes, how long they live and how they move, by running a
 * headless host for set spans of time. MakeEmitter loads a scene with one configured emitter, and
 * each test then emits by hand or starts playback. Counts in the timed tests are ranges, since
 * lifetimes vary from particle to particle.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// Quality levels 3 and 5 keep the full count, while 2 makes 8 of 10 and 0 makes 3 of 10. A
    /// request for one particle still gives one at the lowest level, so small effects do not
    /// vanish. No frame runs, so none can die before the count.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 10)]
    [InlineData(3, 10, 10)]
    [InlineData(2, 10, 8)]
    [InlineData(0, 10, 3)]
    [InlineData(0, 1, 1)]
    public void Emit_MakesTheCountScaledByQuality(int quality, int requested, int expected)
    {
        using var host = new HeadlessHost();
        var emitter = MakeEmitter(host, e => e.Lifetime = 5f);
        QualitySettings.SetQualityLevel(quality);

        emitter.Emit(requested);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void PlayingEmitter_EmitsAtItsRateAndParticlesDieAfterTheirLifetime()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var emitter = MakeEmitter(host, e =>
        {
            e.Rate = 50f;
            e.Lifetime = 0.5f;
        });

        emitter.Play();
        host.RunSeconds(0.3f);
        // 50 per second for 0.3 seconds is 15, and none has reached its end of life yet.
        Assert.InRange(emitter.ParticleCount, 13, 16);

        host.RunSeconds(1f);
        Assert.InRange(emitter.ParticleCount, 20, 31); // steady state: rate × lifetime (±15% per particle)

        emitter.Stop();
        // Waits longer than the longest life, 0.5 × 1.15 = 0.575 seconds, so the last particle
        // made before the stop is gone as well.
        host.RunSeconds(0.7f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void TimeScaleZero_FreezesParticles()
    {
        using var host = new HeadlessHost();
        var emitter = MakeEmitter(host, e =>
        {
            e.Lifetime = 0.2f;
            e.StartSpeed = 2f;
        });
        emitter.Emit(4);
        var before = emitter.Particles.Select(p => p.Position).ToArray();

        Time.TimeScale = 0f;
        // Runs five times the particle lifetime, so they would all have died or moved if frozen
        // time still reached them.
        host.RunSeconds(1f);

        Assert.Equal(4, emitter.ParticleCount);
        Assert.Equal(before, emitter.Particles.Select(p => p.Position));
    }

    [Fact]
    public void Particles_FlyAlongForwardAndFallWithGravity()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var emitter = MakeEmitter(host, e =>
        {
            e.Spread = 0f;
            e.StartSpeed = 10f;
            e.Gravity = 1f;
            e.Lifetime = 10f;
        });
        // Turns forward to +x and must come before Emit, which sets off the particle along the
        // direction held at that moment.
        emitter.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        emitter.Emit(1);

        host.RunSeconds(0.5f);

        var p = emitter.Particles[0].Position;
        // 10 units per second for half a second is 5 along x. The fall is about ½ × 9.81 × 0.5² =
        // 1.2, and the ranges leave room for stepping in frames.
        Assert.InRange(p.X, 4.5f, 5.5f);
        Assert.InRange(p.Y, -1.5f, -1f);
        Assert.Equal(0f, p.Z, 0.01f);
    }

    private static ParticleEmitter MakeEmitter(HeadlessHost host, Action<ParticleEmitter> configure)
    {
        ParticleEmitter? emitter = null;
        host.Runtime.Scenes.Register("Test", _ => emitter = new SceneObject("Smoke").AddComponent(configure));
        host.Runtime.Scenes.LoadSceneNow("Test");
        emitter!.Transform.Position = Vector3.Zero;
        return emitter;
    }
}
