/*
 * Checks the visual helpers of the engine: particle bursts, named animation clips, orbiting a
 * transform, and material colours taken from textures. Tests that need a scene get a host from
 * Open and step it by hand in 0.1 s frames where time matters. Particle and animation results are
 * read from the component or from poses collected by callbacks, while the material test needs no
 * host at all.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class EffectsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which each test does through its
    /// using line. The scene is read after LoadNow so that it is the loaded one.
    /// </summary>
    private static (GameHost Host, Scene Scene) Open()
    {
        var host = Hosts.Create();
        host.Scenes.Register(0, "scene", _ => { });
        host.Scenes.LoadNow(0);
        return (host, host.Scene);
    }

    [Fact]
    public void ABurstFliesOutFadesAndIsGoneWithinItsLifetimeAndComesAgainWhenSwitchedOn()
    {
        var (host, scene) = Open();
        using var _ = host;
        var blast = scene.Create("Blast");
        var particles = blast.AddComponent<ParticleSystem>(p =>
        {
            // The burst asks for more than MaxParticles allows, so the cap decides the count: 20,
            // not 30.
            p.Burst = 30;
            p.MaxParticles = 20;
            p.Lifetime = 0.5f;
        });

        Assert.Equal(20, particles.Count);
        host.Step(0.1f);
        Assert.All(particles.Particles.ToArray(), p => Assert.True(p.Position != Vector3.Zero));
        // Ten more steps bring the total to 1.1 s, well past the 0.5 s lifetime.
        for (var i = 0; i < 10; i++)
            host.Step(0.1f);
        Assert.Equal(0, particles.Count);

        // Switching the object on again must fire the burst at once, since no step runs before the
        // count is read.
        blast.SetActive(false);
        blast.SetActive(true);
        Assert.Equal(20, particles.Count);
    }

    [Fact]
    public void ParticlesAreAsBigAsTheObjectIsScaled()
    {
        var (host, scene) = Open();
        using var _ = host;
        var small = scene.Create("Small").AddComponent<ParticleSystem>(p => p.Size = 1f);
        var big = scene.Create("Big");
        big.Transform.LocalScale = new Vector3(3, 3, 3);
        var bigBurst = big.AddComponent<ParticleSystem>(p => p.Size = 1f);

        var smallMean = small.Particles.ToArray().Average(p => p.Size);
        var bigMean = bigBurst.Particles.ToArray().Average(p => p.Size);

        // Precision 0 compares whole numbers, so a mean ratio that rounds to 3 is enough; Scale
        // itself must match to three decimals.
        Assert.Equal(3f, bigMean / smallMean, 0);
        Assert.Equal(3f, bigBurst.Scale, 3);
    }

    [Fact]
    public void ALegacyClipPlaysByNamePosesAsItGoesAndAOneTimeClipEndsOnTheDefault()
    {
        var (host, scene) = Open();
        using var _ = host;
        var poses = new List<(string Clip, float T)>();
        var animation = scene.Create("Rifle").AddComponent<LegacyAnimation>(a =>
        {
            // Each clip hands its pose callback a position t, recorded with the clip's name so the
            // test can see which clip posed and how far it got.
            a.AddClip("Idle", 1f, loop: true, t => poses.Add(("Idle", t)));
            a.AddClip("Reload", 0.5f, loop: false, t => poses.Add(("Reload", t)));
            a.DefaultClip = "Idle";
        });
        host.Step(0.1f);
        Assert.Equal("Idle", animation.CurrentClip);

        Assert.True(animation.Play("Reload"));
        // Seven steps cover 0.7 s, past the end of the 0.5 s clip. The final pose must still be
        // given at t = 1, so t is a fraction of the clip and not seconds, before the default clip
        // takes over.
        for (var i = 0; i < 7; i++)
            host.Step(0.1f);

        Assert.Contains(("Reload", 1f), poses);
        Assert.Equal("Idle", animation.CurrentClip);
        Assert.False(animation.Play("Dance"));
        // Asked for twice on purpose: both calls return false, but the log may name the missing
        // clip only once.
        Assert.False(animation.Play("Dance"));
        Assert.Single(host.Log.Recent, l => l.Text.Contains("\"Dance\""));
    }

    [Fact]
    public void AnOrbitKeepsTheDistanceAndTurnsTheObjectWithIt()
    {
        var (host, scene) = Open();
        using var _ = host;
        var moon = scene.Create("Moon").Transform;
        moon.Position = new Vector3(5, 1, 0);

        // A quarter turn about the Y axis takes (5, 1, 0) to (0, 1, -5): height and radius stay,
        // and the object's forward ends along +X because its rotation turns too.
        moon.OrbitAround(Vector3.Zero, Vector3.UnitY, 90f);

        Assert.Equal(5f, new Vector2(moon.Position.X, moon.Position.Z).Length(), 3);
        Assert.Equal(1f, moon.Position.Y, 3);
        Assert.Equal(-5f, moon.Position.Z, 3);
        Assert.Equal(1f, Vector3.Dot(moon.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void AMaterialTintsAndGlowsByItsTexturesAndCountsItsChanges()
    {
        var skin = new ModelMaterial("Skin");
        Assert.Equal(Rgba.White, skin.Tint);
        Assert.Equal(Rgba.Black, skin.Glow);

        skin.MainTexture = new ModelTexture("green", new Rgba(20, 200, 40));
        // Taken after the main texture is set, so the rise in Version must come from the
        // illumination texture alone.
        var before = skin.Version;
        skin.SetTexture(ModelMaterial.Illumination, new ModelTexture("eyes", new Rgba(255, 0, 0)));

        Assert.Equal(new Rgba(20, 200, 40), skin.Tint);
        Assert.Equal(new Rgba(255, 0, 0), skin.Glow);
        Assert.True(skin.Version > before);
    }
}
