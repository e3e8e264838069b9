/*
 * Checks how RaylibAudioBackend.Placement turns a sound's position into fade, pan and behind
 * values, using one fixed ear that faces +Z. The tests pass offsets from the ear to HeardFrom,
 * which adds them to Ear before asking. Pan is negative on the left and positive on the right, and
 * Behind goes from 0 straight ahead to 1 straight behind.
 */
using System.Numerics;

namespace WildHunt.Desktop.Tests;

public class SoundPlacementTests
{
    private static readonly Vector3 Ear = new(0, 1.7f, 0);

    // Facing +Z, so +X is the listener's right.
    private static (float Fade, float Pan, float Behind) HeardFrom(Vector3 at) => RaylibAudioBackend.Placement(Ear, Vector3.UnitX, Vector3.UnitZ, Ear + at);

    [Fact]
    public void A_sound_on_the_right_pans_right_and_one_on_the_left_pans_left()
    {
        var right = HeardFrom(new Vector3(5, 0, 0));
        var left = HeardFrom(new Vector3(-5, 0, 0));
        var ahead = HeardFrom(new Vector3(0, 0, 5));

        Assert.True(right.Pan > 0.8f, $"right pans to {right.Pan}");
        Assert.True(left.Pan < -0.8f, $"left pans to {left.Pan}");
        Assert.Equal(0f, ahead.Pan, 3);
    }

    [Fact]
    public void A_roar_behind_is_softer_and_duller_than_the_same_roar_ahead_and_distance_fades_both()
    {
        var ahead = HeardFrom(new Vector3(0, 0, 6));
        var behind = HeardFrom(new Vector3(0, 0, -6));
        var farAhead = HeardFrom(new Vector3(0, 0, 40));

        Assert.Equal(1f, ahead.Fade, 3);
        Assert.Equal(0f, ahead.Behind, 3);
        // Both sounds are 6 units away, so this drop below full volume comes from direction alone.
        Assert.InRange(behind.Fade, 0.5f, 0.8f);
        Assert.Equal(1f, behind.Behind, 3);
        Assert.Equal(0f, behind.Pan, 3);
        Assert.InRange(farAhead.Fade, 0.1f, 0.3f);
    }

    [Fact]
    public void A_sound_at_the_ear_or_at_a_broken_position_plays_centred_and_full()
    {
        Assert.Equal((1f, 0f, 0f), HeardFrom(Vector3.Zero));
        // NaN makes ordinary comparisons false, so a distance check can miss it; the result must
        // still be finite.
        Assert.Equal((1f, 0f, 0f), HeardFrom(new Vector3(float.NaN, 0, 0)));
    }
}
