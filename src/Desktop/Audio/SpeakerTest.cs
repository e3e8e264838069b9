using System.Numerics;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Checks the player's speakers: a roar five metres to the listener's left, then one to the right,
/// placed as a creature's roar in the game would be. Quits when both have played.
/// </summary>
public static class SpeakerTest
{
    private static readonly TimeSpan Gap = TimeSpan.FromSeconds(2.4);
    private static readonly TimeSpan DeviceWait = TimeSpan.FromSeconds(10);

    /// <summary>Plays both roars; 0 when they were played, 1 when no sound device opened.</summary>
    public static int Run(TextWriter output)
    {
        using var backend = RaylibAudioBackend.Open();
        var deadline = DateTime.UtcNow + DeviceWait;
        while (!(backend.ClipsReady && backend.DeviceOpen) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        if (!backend.DeviceOpen)
        {
            output.WriteLine("No audio device: nothing to test.");
            return 1;
        }

        foreach (var (side, at) in new[] { ("left", new Vector3(-5f, 0f, 0f)), ("right", new Vector3(5f, 0f, 0f)) })
        {
            output.WriteLine($"A roar on your {side}.");
            backend.PlayAt(SoundClips.Roar, at);
            Thread.Sleep(Gap);
        }

        return 0;
    }
}
