/*
 * Plays one clip from a source placed around a camera and checks the text a HUD label shows for
 * it. Each case builds its own host and puts the settings in before the scene. The label has to be
 * empty again after three seconds.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public sealed class SoundCaptionsTests
{
    /// <summary>
    /// At x 0.5 and z -8 the expected answer is behind, not right: a small sideways offset does not
    /// win over the depth.
    /// </summary>
    [Theory]
    [InlineData(SoundClips.Roar, -6f, 1f, true, "[a roar on your left]")]
    [InlineData(SoundClips.Roar, 6f, 2f, true, "[a roar on your right]")]
    [InlineData(SoundClips.Roar, 0.5f, -8f, true, "[a roar behind you]")]
    [InlineData(SoundClips.Roar, 0f, 8f, true, "[a roar ahead]")]
    [InlineData(SoundClips.Bite, 0f, 1f, true, "[bite]")]
    [InlineData(SoundClips.Checkpoint, 0f, 1f, true, "[checkpoint]")]
    [InlineData(SoundClips.Shot, 0f, 1f, true, "")]
    [InlineData(SoundClips.Roar, -6f, 1f, false, "")]
    public void ACaptionNamesTheSoundAndWhereItCameFromWhenThePlayerAsksForCaptions(string clip, float x, float z, bool captions, string expected)
    {
        using var host = TestHost.Create();
        var settings = new GameSettings();
        settings.Accessibility.Captions = captions;
        GameSettings.Use(host, settings);
        var camera = host.Scene.Create("Camera");
        camera.AddComponent<Camera>();
        var canvas = Ui.Canvas(host.Scene, "Hud");
        var line = Ui.Label(canvas.Transform, "Captions", "", 26, Rgba.White, r => r.Fill());
        canvas.AddComponent<SoundCaptions>(c => c.label = line);
        var creature = host.Scene.Create("Creature");
        creature.Transform.Position = new Vector3(x, 0f, z);
        var source = creature.AddComponent<AudioSource>();
        host.Step(TestHost.Frame);

        source.PlayOneShot(clip);

        // No frame runs between the play call and this check, so the caption has to appear within
        // the call itself.
        Assert.Equal(expected, line.Text);
        host.RunFor(3f);
        Assert.Equal("", line.Text);
    }
}
