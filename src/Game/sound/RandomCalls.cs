using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Now and then a call from the scenery (a gull over the lagoon), at a random gap.</summary>
public class RandomCalls : Component
{
    public string clip = "";
    public float minGap = 4f;
    public float maxGap = 11f;
    public float volume = 0.5f;

    private AudioSource? _source;
    private float _wait;

    protected override void Awake() => _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void OnEnable() => _wait = NextGap();

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f)
            return;
        _wait = NextGap();
        if (_source is null || clip.Length == 0)
            return;
        // The source may also carry a loop (the surf under the gulls), which must keep its pitch.
        var pitch = _source.Pitch;
        _source.Pitch = Random.Range(0.9f, 1.1f);
        _source.PlayOneShot(clip, volume);
        _source.Pitch = pitch;
    }

    private float NextGap() => Random.Range(Math.Max(0.5f, minGap), Math.Max(minGap, maxGap));
}
