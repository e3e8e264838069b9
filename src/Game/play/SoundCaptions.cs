using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// With captions on in the options, a line at the bottom of the view names the sounds that
/// matter as they play: a creature's roar and the side it came from, a bite, a wave coming, a
/// checkpoint passed. Each line stays a few seconds.
/// </summary>
public class SoundCaptions : Component
{
    private const string RoarLeft = "[a roar on your left]";
    private const string RoarRight = "[a roar on your right]";
    private const string RoarAhead = "[a roar ahead]";
    private const string RoarBehind = "[a roar behind you]";
    private const string Bite = "[bite]";
    private const string Wave = "[a wave is coming]";
    private const string Checkpoint = "[checkpoint]";

    public UiText? label;
    public float seconds = 2.5f;

    private Action<AudioSource, string>? _onPlayed;
    private AccessibilitySettings? _access;
    private float _shownAt = float.NegativeInfinity;

    protected override void Awake()
    {
        _onPlayed = OnPlayed;
        _access = Host.Services.Find<AccessibilitySettings>();
        if (label is null)
            Log.Warning($"SoundCaptions on '{GameObject.Name}' has no label; no caption shows.");
    }

    protected override void OnEnable() => Audio.Played += _onPlayed;

    protected override void OnDisable() => Audio.Played -= _onPlayed;

    protected override void OnDestroy() => Audio.Played -= _onPlayed;

    protected override void Update()
    {
        if (label is not null && label.Text.Length > 0 && Time.UnscaledTime - _shownAt > seconds)
            label.Text = "";
    }

    private void OnPlayed(AudioSource source, string clip)
    {
        if (_access is not { Captions: true } || label is null)
            return;
        var text = clip switch
        {
            SoundClips.Roar => RoarSide(source),
            SoundClips.Bite => Bite,
            SoundClips.Whoosh => Wave,
            SoundClips.Checkpoint => Checkpoint,
            _ => null,
        };
        if (text is null)
            return;
        label.Text = text;
        _shownAt = Time.UnscaledTime;
    }

    private string RoarSide(AudioSource source)
    {
        if (Camera.Active(Scene) is not { } camera)
            return RoarAhead;
        var local = camera.Transform.InverseTransformPoint(source.Transform.Position);
        if (MathF.Abs(local.X) > MathF.Abs(local.Z) * 0.4f)
            return local.X < 0f ? RoarLeft : RoarRight;
        return local.Z < 0f ? RoarBehind : RoarAhead;
    }
}
