using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A hunting ground's own footstep sound: when the ground opens, the player's steps take it.</summary>
public sealed class GroundSteps : Component
{
    public Footsteps? footsteps;
    public string clip = SoundClips.Step;

    protected override void OnEnable()
    {
        if (footsteps is null)
        {
            Log.Warning($"The ground \"{GameObject.Name}\" has no footsteps wired; the player's steps keep their sound.");
            return;
        }

        footsteps.Clip = clip;
    }
}
