/*
 * Checks ParticleEmitter through what it reports and what the headless renderer records for its
 * node. The constructor builds one emitter with a fixed seed and no fading; each test then narrows
 * the settings to the one under study, calls Play and advances time. Frames last 0.125 s, so
 * expected positions and lifetimes can be worked out by hand. Settings have to be in place before
 * Play for the burst to use them.
 */
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;

namespace Twinfold.Platform.Tests.Particles;

public class ParticleEmitterTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        _emitter = _host.Canvas.CreateChild("confetti").AddComponent<ParticleEmitter>();
        // A fixed seed keeps the random ranges repeatable from run to run.
        _emitter.SetSeed(3);
        // Fading is off by default here, so that colour checks see full alpha.
        _emitter.FadeOutTime = 0f;
    }

    private List<DrawRecord> Drawn() => _host.Renderer.Of(_emitter.Node).ToList();

    [Fact]
    public void A_burst_draws_its_count_until_the_lifetime_runs_out()
    {
        _emitter.BurstCount = 25;
        _emitter.Lifetime = FloatRange.Fixed(1f);

        _emitter.Play();
        Assert.True(_emitter.IsAlive);
        // Seven frames make 0.875 s, just short of the lifetime; the eighth reaches 1 s exactly,
        // and that already ends the particles.
        _host.RunFrames(7);
        Assert.Equal(25, Drawn().Count);

        _host.RunFrames(1);
        Assert.False(_emitter.IsAlive);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Lifetimes_are_drawn_from_their_range()
    {
        _emitter.BurstCount = 200;
        _emitter.Lifetime = new FloatRange(0.5f, 1.5f);
        _emitter.Play();

        _host.AdvanceTime(0.5);
        Assert.Equal(200, _emitter.AliveCount);
        _host.AdvanceTime(0.5);
        // Lifetimes spread evenly over 0.5 to 1.5 s would leave about 100 of 200 alive after 1 s.
        // The wide range allows for chance, yet fails if all shared one lifetime.
        Assert.InRange(_emitter.AliveCount, 50, 150);
        _host.AdvanceTime(0.5);
        Assert.False(_emitter.IsAlive);
    }

    [Fact]
    public void Particles_fly_at_their_start_speed_in_the_spread_direction()
    {
        _emitter.Gravity = Vector2.Zero;
        _emitter.Drag = 0f;
        _emitter.StartSpeed = new FloatRange(100f, 200f);
        _emitter.Direction = 0f;
        _emitter.Spread = 0f;
        _emitter.Play();

        _host.RunFrames(1);

        var origin = _emitter.Node.Position;
        Assert.Equal(_emitter.BurstCount, Drawn().Count);
        Assert.All(Drawn(), record =>
        {
            var offset = record.CanvasBounds.Center - origin;
            // One frame of 0.125 s at 100 to 200 units a second gives 12.5 to 25 units, with a
            // little room for rounding. Direction 0 without spread points along positive X, so Y
            // must not move.
            Assert.InRange(offset.X, 12.49f, 25.01f);
            Assert.Equal(0f, offset.Y, 3);
        });
    }

    /// <summary>
    /// Size 20 with an aspect ratio of 0.5 gives 20 by 10. A quarter turn swaps the sides of the
    /// bounds and a half turn restores them.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 10f)]
    [InlineData(90f, 10f, 20f)]
    [InlineData(180f, 20f, 10f)]
    public void Particles_are_drawn_at_their_size_and_turned_by_their_rotation(float degrees, float width, float height)
    {
        _emitter.BurstCount = 1;
        _emitter.StartSpeed = FloatRange.Fixed(0f);
        _emitter.Gravity = Vector2.Zero;
        _emitter.Size = FloatRange.Fixed(20f);
        _emitter.AspectRatio = 0.5f;
        _emitter.StartRotation = FloatRange.Fixed(degrees);
        // Turning and flipping are switched off, since either could change the bounds during the
        // frame before they are measured.
        _emitter.AngularSpeed = FloatRange.Fixed(0f);
        _emitter.FlipRate = FloatRange.Fixed(0f);
        _emitter.Play();

        _host.RunFrames(1);

        var bounds = Assert.Single(Drawn()).CanvasBounds;
        Assert.Equal(width, bounds.Width, 3);
        Assert.Equal(height, bounds.Height, 3);
        Assert.True(Vector2.Distance(_emitter.Node.Position, bounds.Center) < 1e-3f);
    }

    [Fact]
    public void Gravity_pulls_still_particles_down()
    {
        _emitter.BurstCount = 5;
        _emitter.StartSpeed = FloatRange.Fixed(0f);
        _emitter.Drag = 0f;
        _emitter.Gravity = new Vector2(0f, -100f);
        _emitter.Lifetime = FloatRange.Fixed(5f);
        _emitter.Play();

        _host.AdvanceTime(1);

        var origin = _emitter.Node.Position;
        Assert.Equal(5, Drawn().Count);
        // The exact fall after 1 s is 100 / 2 = 50 units. Stepping by 0.125 s with the speed
        // updated first gives 56.25, so the range admits both.
        Assert.All(Drawn(), record => Assert.InRange(record.CanvasBounds.Center.Y - origin.Y, -60f, -45f));
    }

    [Fact]
    public void Colours_come_from_the_list_or_the_start_colour()
    {
        Color[] palette = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];
        _emitter.BurstCount = 60;
        _emitter.StartColors = palette;
        _emitter.Play();
        _host.RunFrames(1);

        var colours = Drawn().Select(r => r.Color).ToList();
        Assert.Equal(60, colours.Count);
        Assert.All(colours, c => Assert.Contains(c, palette));
        // Guards against a single list entry being used for the whole burst.
        Assert.True(colours.Distinct().Count() > 1);

        // Clears the first burst, as the count below would otherwise be 120. The empty list then
        // makes StartColor apply.
        _emitter.Stop();
        _emitter.StartColors = [];
        _emitter.StartColor = new Color(1f, 1f, 0f);
        _emitter.Play();
        _host.RunFrames(1);
        Assert.Equal(60, Drawn().Count);
        Assert.All(Drawn(), r => Assert.Equal(new Color(1f, 1f, 0f), r.Color));
    }

    [Fact]
    public void Particles_fade_out_at_the_end_of_their_life()
    {
        _emitter.BurstCount = 3;
        _emitter.Lifetime = FloatRange.Fixed(1f);
        _emitter.FadeOutTime = 0.5f;
        _emitter.Play();

        _host.AdvanceTime(0.25);
        Assert.Equal(3, Drawn().Count);
        Assert.All(Drawn(), r => Assert.Equal(1f, r.Color.A));
        // At 0.25 s the fade has not begun. At 0.75 s a quarter second of life is left out of a
        // fade of half a second, so alpha is 0.25 / 0.5 = 0.5.
        _host.AdvanceTime(0.5);
        Assert.Equal(3, Drawn().Count);
        Assert.All(Drawn(), r => Assert.Equal(0.5f, r.Color.A, 3));
    }

    [Fact]
    public void Stop_and_disabling_clear_the_particles_and_an_inactive_emitter_emits_nothing()
    {
        _emitter.Play();
        _emitter.Stop();
        // No frame runs in this test: stopping and disabling must take effect at once.
        Assert.False(_emitter.IsAlive);

        _emitter.Play();
        _emitter.Node.SetActive(false);
        Assert.False(_emitter.IsAlive);
        // Play on an inactive emitter is ignored without an exception.
        _emitter.Play();
        Assert.False(_emitter.IsAlive);
    }

    [Fact]
    public void Bursts_add_up_and_the_emitter_never_catches_the_pointer()
    {
        _emitter.BurstCount = 10;
        _emitter.Play();
        // A second Play adds its 10 particles to those alive and does not restart the burst.
        _emitter.Play();
        Assert.Equal(20, _emitter.AliveCount);
        Assert.False(_emitter.RaycastTarget);
    }

    [Fact]
    public void The_first_burst_of_an_emitter_set_up_with_its_count_allocates_nothing()
    {
        // The count is given in the setup callback and frames run before measuring, so whatever 30
        // particles need must be in place by then.
        var emitter = _host.Canvas.CreateChild("stars").AddComponent<ParticleEmitter>(e => e.BurstCount = 30);
        _host.RunFrames();

        long before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Play();
        // Taken straight after Play, so only the burst itself is measured and not the assertions.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(emitter.IsAlive);
    }
}
