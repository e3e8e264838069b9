using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The ticking a player hears when time runs short: each of the level countdown's last ten
/// seconds, and each second of the revive offer, with a higher tick.
/// </summary>
public class CountdownTicks : Component
{
    public const float LastSeconds = 10f;

    public Timer? timer;
    public UIManager? ui;
    public string clip = SoundClips.Tick;

    private AudioSource? _source;
    private int _levelSecond = -1;
    private int _reviveSecond = -1;

    protected override void Awake() => _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (_source is null)
            return;
        if (timer is { isover: false, timer: > 0f and < LastSeconds } countdown && (int)countdown.timer != _levelSecond)
        {
            _levelSecond = (int)countdown.timer;
            _source.Pitch = 1f;
            _source.PlayOneShot(clip, 0.8f);
        }

        if (ui is { issaveme: true } outcome)
        {
            var second = (int)outcome.SaveMeSecondsLeft;
            if (second != _reviveSecond)
            {
                _reviveSecond = second;
                _source.Pitch = 1.35f;
                _source.PlayOneShot(clip, 0.9f);
            }
        }
        else
        {
            _reviveSecond = -1;
        }
    }
}
