/*
 * Drives a ParticleSystem frame by frame through a HeadlessHost and checks the number, age, motion
 * and play state of its particles. A test opens a host, sets up a system, emits particles, calls
 * Tick with a number of frames and reads the state afterwards. With a frame delta of 0.1, Tick(5)
 * stands for half a second, so the expected values follow from rate, lifetime and speed.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Engine;

public class AnimationParticleTests
{
    /// <summary>
    /// A new system starts playing by itself, so it is stopped and its stream set to zero; the
    /// particles then come from Emit alone. Zero spread keeps the flight straight, and the lifetime
    /// of 1 makes age equal to the share of life used.
    /// </summary>
    static ParticleSystem Burst(string name = "coins")
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Stop();
        ps.playOnAwake = false;
        ps.emissionRate = 0f;
        ps.startLifetime = 1f;
        ps.spreadAngle = 0f;
        return ps;
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_and_then_dies()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var ps = Burst();
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        // Nine frames bring the age to 0.9, still inside the lifetime of 1; two more bring it to
        // 1.1, safely past the end despite float rounding.
        host.Tick(9);
        Assert.Equal(5, ps.particleCount);
        host.Tick(2);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_burst_beyond_the_buffer_is_cut_short()
    {
        using var host = new HeadlessHost();
        var ps = Burst();
        ps.maxParticles = 3;
        ps.Emit(10);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void A_stream_emits_at_its_rate_for_one_cycle_when_it_does_not_loop_then_stops_playing()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var ps = Burst();
        ps.emissionRate = 20f;
        ps.duration = 1f;
        ps.loop = false;
        ps.startLifetime = 0.35f;
        ps.Play();
        // 20 per second over 0.3 s makes 6, and none has yet reached the lifetime of 0.35 s.
        host.Tick(3);
        Assert.Equal(6, ps.particleCount);
        // Ten frames complete the 1 s cycle and end emission, but the youngest particles still
        // live, so the system counts as playing. Four more frames, 0.4 s, outlast them.
        host.Tick(7);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        host.Tick(4);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_fly_at_their_speed_fall_with_gravity_and_fade_over_their_life()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var ps = Burst();
        ps.startSpeed = 2f;
        ps.startSize = 0.5f;
        ps.sizeOverLifetimeEnd = 0f;
        ps.gravity = new Vector3(0, -10, 0);
        ps.colorOverLifetimeEnd = Color.white.WithAlpha(0f);
        ps.Emit(1);
        // Half of the 1 s life has passed: speed is 2 - 10 * 0.5 = -3, alpha is halfway from 1 to
        // 0, and size is halfway from 0.5 to 0.
        host.Tick(5);
        var p = ps.GetParticles()[0];
        Assert.Equal(2f - 10f * 0.5f, p.velocity.Y, 3);
        Assert.Equal(0f, p.velocity.X, 3);
        Assert.Equal(0.5f, p.color.a, 3);
        Assert.Equal(0.25f, p.size, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Only_a_real_time_system_moves_while_game_time_is_paused(bool unscaled, float expectedAge)
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var ps = Burst();
        ps.useUnscaledTime = unscaled;
        ps.Emit(1);
        // Time stops after the particle is born; the unscaled system still ages by 5 * 0.1 = 0.5.
        Time.timeScale = 0f;
        host.Tick(5);
        Assert.Equal(expectedAge, ps.GetParticles()[0].age, 3);
    }

    [Fact]
    public void Stepping_by_hand_advances_the_children_too_and_holds_the_systems_between_steps()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var parent = Burst("parent");
        var child = parent.gameObject.CreateChild("sparks").AddComponent<ParticleSystem>();
        child.emissionRate = 0f;
        parent.Emit(1);
        child.Emit(1);
        // The step ages both particles by 0.25 and leaves both systems paused, so the three frames
        // after it add nothing. Play on the parent resumes the child too, and one frame takes it
        // to 0.35.
        parent.Simulate(0.25f, withChildren: true, restart: false);
        host.Tick(3);
        Assert.Equal(0.25f, parent.GetParticles()[0].age, 3);
        Assert.Equal(0.25f, child.GetParticles()[0].age, 3);
        Assert.True(parent.isPaused && child.isPaused);
        parent.Play();
        host.Tick();
        Assert.Equal(0.35f, child.GetParticles()[0].age, 3);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_go_with_it(ParticleSimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost();
        var ps = Burst();
        // With no speed of its own, the particle's X shows nothing but the effect of moving the
        // emitter.
        ps.startSpeed = 0f;
        ps.simulationSpace = space;
        ps.Emit(1);
        ps.transform.position = new Vector3(3, 0, 0);
        host.Tick();
        Assert.Equal(expectedX, ps.WorldPosition(ps.GetParticles()[0]).X, 3);
    }

    [Fact]
    public void Hiding_the_object_clears_the_particles_and_showing_it_plays_again()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        // Burst is not used here because it turns playOnAwake off, and this test needs the system
        // to start again when shown.
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.emissionRate = 10f;
        host.Tick(5);
        Assert.True(ps.particleCount > 0);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
    }
}
