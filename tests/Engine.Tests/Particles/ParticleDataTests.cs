/*
 * Tests what happens to individual particles: reading and writing them through a buffer, shaping
 * over lifetime, gravity, simulation space and cone emission. Each test creates a TestWorld first,
 * then a quiet system from ParticleFixture, and calls Emit directly, so nothing else adds
 * particles. Where elapsed time matters, one Step comes before the counted frames because the
 * first frame advances no time; the 30 frames after it are then half a second.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Particles;

public class ParticleDataTests
{
    [Fact]
    public void Particles_written_back_with_new_start_colours_are_drawn_in_them()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s => s.Main.StartColor = Color.White);
        system.Emit(5);
        // Sized to the maximum count so that the buffer can hold whatever the system has alive.
        var buffer = new Particle[system.Main.MaxParticles];

        var count = system.GetParticles(buffer);
        for (var i = 0; i < count; i++)
        {
            buffer[i].StartColor = new Color(1f, 0f, 0f, 0.25f);
        }

        system.SetParticles(buffer, count);
        // The drawn colour is worked out from the start colour during a frame, so one must run
        // before Color is read.
        world.Runtime.Step();

        Assert.Equal(5, system.GetParticles(buffer));
        Assert.All(buffer[..5], particle => Assert.Equal(new Color(1f, 0f, 0f, 0.25f), particle.Color));
    }

    /// <summary>
    /// Zero and negative lifetimes both count as dead, so two of the five particles vanish. A
    /// buffer of two receives two of the remaining three, and a count above the buffer's length is
    /// refused.
    /// </summary>
    [Fact]
    public void Particles_written_back_without_lifetime_die_and_a_small_buffer_gets_only_what_fits()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx");
        system.Emit(5);
        var buffer = new Particle[5];
        system.GetParticles(buffer);
        buffer[1].RemainingLifetime = 0f;
        buffer[3].RemainingLifetime = -1f;

        system.SetParticles(buffer, 5);

        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(2, system.GetParticles(new Particle[2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => system.SetParticles(buffer, 6));
    }

    [Fact]
    public void Colour_and_size_over_lifetime_shape_what_is_drawn_from_the_start_values()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.StartLifetime = 1f;
            s.Main.StartSize = 2f;
            s.Main.StartColor = new Color(1f, 0.5f, 0f);
            s.ColorOverLifetime.Enabled = true;
            s.SizeOverLifetime.Enabled = true;
            s.SizeOverLifetime.Size = Curve.Linear(0f, 1f, 1f, 0f);
        });
        system.Emit(1);
        world.Runtime.Step();

        // Half of the one second lifetime. The size curve falls from 1 to 0 and multiplies the
        // start size, giving 0.5 * 2 = 1.
        world.Runtime.RunFrames(30);

        var particle = system.LiveParticles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 0.01f);
        Assert.Equal(1f, particle.Size, 0.02f);
        // No gradient is set here, so the expected fade to half opacity comes from the module's
        // default, which leaves green at its start value of 0.5.
        Assert.Equal(0.5f, particle.Color.A, 0.01f);
        Assert.Equal(0.5f, particle.Color.G, 0.01f);
        // Shaping changes only the drawn size; the start value must survive, or the curve would
        // compound from frame to frame.
        Assert.Equal(2f, particle.StartSize);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Gravity_pulls_particles_down_by_its_modifier(float modifier)
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s => s.Main.GravityModifier = modifier);
        system.Emit(3);
        world.Runtime.Step();

        world.Runtime.RunFrames(30);

        var g = 9.81f * modifier;
        foreach (var particle in system.LiveParticles)
        {
            Assert.Equal(-g * 0.5f, particle.Velocity.Y, 0.01f);
            // The exact fall is g * t² / 2 with t = 0.5. Moving in frame-sized steps differs
            // slightly from that, hence the band of five percent. The values are negative, so the
            // factor 1.05 belongs to the lower bound.
            Assert.InRange(particle.Position.Y, -0.5f * g * 0.25f * 1.05f, -0.5f * g * 0.25f * 0.95f);
            Assert.Equal(0f, particle.Position.X, 1e-4f);
        }
    }

    /// <summary>
    /// In local space the particle's coordinates turn with the emitter, so gravity has to be
    /// converted into them to still point down in the world. Comparing world positions lets one set
    /// of expectations serve both spaces.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Gravity_pulls_down_in_the_world_whichever_way_the_emitter_is_turned(ParticleSimulationSpace space)
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.GravityModifier = 1f;
            s.Main.SimulationSpace = space;
        });
        system.Transform.Position = new Vector3(1f, 2f, 3f);
        system.Transform.Rotation = EngineMath.Euler(90f, 30f, 0f);
        system.Emit(1);
        world.Runtime.Step();

        world.Runtime.RunFrames(30);

        var position = system.GetWorldPosition(0);
        Assert.Equal(1f, position.X, 1e-3f);
        Assert.Equal(3f, position.Z, 1e-3f);
        // The fall is 9.81 * 0.5² / 2 = 1.22625 from a start height of 2, again within five
        // percent.
        Assert.InRange(position.Y, 2f - (1.05f * 1.22625f), 2f - (0.95f * 1.22625f));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_moving_emitter_and_world_particles_stay_behind(ParticleSimulationSpace space, float expectedX)
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s => s.Main.SimulationSpace = space);
        system.Emit(1);

        // The emitter moves after emission, so the particle's position shows which space it is
        // stored in.
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Runtime.Step();

        Assert.Equal(new Vector3(expectedX, 0f, 0f), system.GetWorldPosition(0), new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_cone_sends_particles_forward_within_its_angle_from_within_its_radius()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.StartSpeed = 3f;
            s.Main.MaxParticles = 500;
            s.Shape.ShapeType = ParticleShapeType.Cone;
            s.Shape.Angle = 30f;
            s.Shape.Radius = 0.5f;
        });

        // No frame runs afterwards, so the loop sees particles exactly as emitted: at their start
        // positions, with z still 0.
        system.Emit(500);

        var widest = 0f;
        foreach (var particle in system.LiveParticles)
        {
            var direction = Vector3.Normalize(particle.Velocity);
            // Rounding can push the component slightly past 1, where Acos returns NaN, hence the
            // clamp.
            var angle = MathF.Acos(Math.Clamp(direction.Z, -1f, 1f)) * 180f / MathF.PI;
            widest = MathF.Max(widest, angle);
            Assert.Equal(3f, particle.Velocity.Length(), 1e-3f);
            Assert.True(angle <= 30.01f, $"A particle left at {angle} degrees.");
            Assert.True(new Vector2(particle.Position.X, particle.Position.Y).Length() <= 0.5001f);
            Assert.Equal(0f, particle.Position.Z);
        }

        // Without this lower limit, particles all flying straight ahead would pass the checks in
        // the loop.
        Assert.True(widest > 25f, "The cone should spread out to its angle.");
    }
}
