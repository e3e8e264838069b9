using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The player's steps: one every stride walked on the ground, in the sound of the ground underfoot.</summary>
public sealed class Footsteps : Component
{
    public FirstPersonPlayer? Player;
    public AudioSource? Sound;

    /// <summary>The step clip of the ground underfoot; the hunting ground sets it when it opens.</summary>
    public string Clip = SoundClips.Step;

    /// <summary>Metres walked between two steps.</summary>
    public float Stride = 1.6f;

    public float Volume = 0.3f;

    private float _walked;
    private bool _reported;

    public int Steps { get; private set; }

    protected override void Update()
    {
        if (Player is null || Sound is null)
        {
            if (!_reported)
                Log.Warning($"Footsteps on \"{GameObject.Name}\" have no player or no audio source wired; the player walks silent.");
            _reported = true;
            return;
        }

        // Standing, jumping or barely moving makes no step; the next one comes a full stride after walking starts again.
        if (!Player.IsGrounded || Player.PlanarSpeed < 0.5f)
        {
            _walked = 0f;
            return;
        }

        _walked += Player.PlanarSpeed * Time.DeltaTime;
        if (_walked < Stride)
            return;
        _walked -= Stride;
        Steps++;
        Sound.PlayOneShot(Clip, Volume);
    }
}
