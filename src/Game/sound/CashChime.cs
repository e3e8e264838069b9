using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A coin rings whenever the saved balance changes in the menus: a purchase, free cash, a reward.</summary>
public class CashChime : Component
{
    public string clip = SoundClips.Coin;
    public float volume = 0.8f;

    private AudioSource? _source;
    private int _balance;

    protected override void Awake() => _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void Start() => _balance = Prefs.GetInt(StringKeys.Key_CashtOTAL, 0);

    protected override void Update()
    {
        var balance = Prefs.GetInt(StringKeys.Key_CashtOTAL, 0);
        if (balance == _balance)
            return;
        _balance = balance;
        _source?.PlayOneShot(clip, volume);
    }
}
