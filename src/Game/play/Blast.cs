using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The moment an explosion goes off: it leaves whatever carried it (a barrel or a bomb that is
/// about to go), sounds, and hurts the player once if they stand within <see cref="reach"/>. Its
/// particles burst as it switches on; a timed removal clears it away.
/// </summary>
public class Blast : Component
{
    private const string PlayerTag = "Player";

    public float reach = 7f;
    public string clip = SoundClips.Crash;

    private bool _done;

    protected override void OnEnable()
    {
        if (_done)
            return;
        _done = true;
        var at = Transform.Position;
        Transform.SetParent(null, keepWorldPose: true);
        GameObject.GetComponent<AudioSource>()?.PlayOneShot(clip, GameSettings.Current.EffectsVolume);

        var player = Scene.FindWithTag(PlayerTag);
        if (player is null || UIManager.instance is not { } ui)
            return;
        if ((player.Transform.Position - at).Length() <= reach && ui.levelFaild == 0)
            ui.PlayedValMinus();
    }
}
