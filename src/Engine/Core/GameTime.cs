namespace WildHunt.Engine;

/// <summary>Frame time, scaled by the global time scale, and the unscaled clock beside it.</summary>
public sealed class GameTime
{
    /// <summary>At most this many fixed steps run in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;
    private float _frameDelta;

    // The clocks add up in double: after an hour a float clock can no longer take in a paused frame.
    private double _time;
    private double _unscaledTime;

    /// <summary>The global time scale: 1 is normal speed, the pause menu sets 0.001.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// The longest frame the game simulates in one go: as long as the fixed steps one frame may
    /// take. A longer frame is cut to this, so below that frame rate the whole game slows alike
    /// instead of its clocks running ahead of the vehicles and bodies.
    /// </summary>
    public float MaxFrameTime => FixedDeltaTime * MaxFixedStepsPerFrame;

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time => (float)_time;

    public float UnscaledTime => (float)_unscaledTime;

    /// <summary><see cref="Time"/> at full precision, for due times.</summary>
    internal double ExactTime => _time;

    public int FrameCount { get; private set; }

    /// <summary>
    /// How far the frame has run into the next fixed step, 0 to 1: what is drawn is placed this
    /// share of the way from where the last step began to where it ended.
    /// </summary>
    public float StepFraction { get; internal set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
            unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaxFrameTime);
        UnscaledDeltaTime = unscaledDelta;
        _frameDelta = unscaledDelta * _timeScale;
        _time += _frameDelta;
        _unscaledTime += unscaledDelta;
    }

    internal void EndFrame() => FrameCount++;
}
