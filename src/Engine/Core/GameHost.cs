namespace WildHunt.Engine;

/// <summary>
/// Runs frames. The desktop drives it with real frame times and draws after each frame; tests and
/// headless runs drive it with a fixed frame time. One frame, in order: start handlers, fixed
/// steps (fixed handlers, physics, trigger and collision reports; none while the gameplay hold is
/// held), start handlers of anything the steps made, pointer on the UI, frame handlers, due
/// delayed calls, after-frame handlers, the GUI pass, removals at the end of the frame, then a
/// requested scene load.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <inheritdoc cref="GameTime.MaxFixedStepsPerFrame"/>
    public const int MaxFixedStepsPerFrame = GameTime.MaxFixedStepsPerFrame;

    // The host this thread last built, stepped, loaded a scene in or shut down. One thread drives
    // one host at a time (the game's loop, a test), so the rules' single instances can be looked
    // up in the services of the host that is running without any state shared between hosts.
    [ThreadStatic]
    private static GameHost? s_running;

    private readonly bool _catchErrors;
    private float _fixedAccumulator;
    private bool _shutDown;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        _catchErrors = options.CatchComponentErrors;
        Autoplay = options.Autoplay;
        BotSkill = options.BotSkill;
        DataDirectory = options.DataDirectory;
        Log = new GameLog(options.LogToConsole) { Verbose = options.Verbose };
        if (DataDirectory is not null)
            Log.AttachFile(Path.Combine(DataDirectory, "game.log"));
        if (options.FirstLogLine is { } firstLine)
            Log.Info(firstLine);
        Prefs = new PreferenceStore(Log, DataDirectory is null ? null : Path.Combine(DataDirectory, PreferenceStore.FileName));
        Random = new GameRandom(options.Seed);
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend(), Log);
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        Scene = new Scene(this);
        Scenes = new SceneManager(this);
        DelayedCalls = new DelayedCalls(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Input.Hold = Hold;
        s_running = this;
    }

    /// <summary>The host whose frame, scene load or start-up runs on this thread; null before any.</summary>
    public static GameHost? Running => s_running;

    /// <summary>Makes this the host that runs on this thread (each frame and scene load does).</summary>
    public void MakeRunning() => s_running = this;

    public string? DataDirectory { get; }

    /// <summary>The game's bot plays in the player's seat (--autoplay).</summary>
    public bool Autoplay { get; }

    /// <summary>How well the bot plays when <see cref="Autoplay"/> is on.</summary>
    public BotSkill BotSkill { get; }
    public GameTime Time { get; } = new();
    public GameLog Log { get; }
    public PreferenceStore Prefs { get; }
    public GameRandom Random { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public AudioSystem Audio { get; }
    public IUrlOpener UrlOpener { get; }
    public Scene Scene { get; }
    public SceneManager Scenes { get; }
    public DelayedCalls DelayedCalls { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public Gui Gui { get; } = new();

    /// <summary>This host's game services; nothing of the game lives in a process-wide static.</summary>
    public HostServices Services { get; } = new();

    /// <summary>Held by pause, the revive offer, an advert over the game and the opening shot.</summary>
    public GameplayHold Hold { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close after this frame; the window loop or headless run ends and shuts down.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested)
            Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Opens an address with the desktop's opener. Only absolute http and https addresses are opened.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return;
        }

        Log.Info($"Opening {uri.AbsoluteUri}");
        UrlOpener.Open(uri.AbsoluteUri);
    }

    public void Step(float frameSeconds)
    {
        if (_shutDown)
            throw new InvalidOperationException("The host has shut down.");
        s_running = this;
        Time.BeginFrame(frameSeconds);
        Input.FrameSeconds = Time.UnscaledDeltaTime;
        Scene.RunStarts();

        // A held level takes no fixed steps: bodies and vehicles stand where they are, keep their
        // speed for when the hold lets go, and the driving controls they read in a step go unheard.
        if (!Hold.IsHeld)
            _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < MaxFixedStepsPerFrame && !Hold.IsHeld)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Scene.RunFixedUpdate();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame)
            _fixedAccumulator = MathF.Min(_fixedAccumulator, Time.FixedDeltaTime);
        Time.StepFraction = Math.Clamp(_fixedAccumulator / Time.FixedDeltaTime, 0f, 1f);

        Scene.RunStarts();
        Ui.ProcessPointer();
        Scene.RunUpdate();
        DelayedCalls.RunDue();
        Scene.RunLateUpdate();
        Gui.BeginPass();
        Scene.RunGui();
        Audio.Backend.Update();
        Scene.ApplyEndOfFrameRemovals();
        Scenes.ApplyRequested();
        Ui.Layout();
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each, stopping early if the game asked to quit.</summary>
    public void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
            Step(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f) => Run((int)MathF.Ceiling(seconds / frameSeconds), frameSeconds);

    /// <summary>Destroys every object, so their destroy handlers save what they keep. Idempotent.</summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        s_running = this;
        Scene.DestroyAll();
        Log.Info("Shut down.");
    }

    public void Dispose()
    {
        Shutdown();
        Physics.Dispose();
        Log.Dispose();
        if (s_running == this)
            s_running = null;
    }

    /// <summary>Runs a handler; in the shipped game an exception is logged and the frame goes on.</summary>
    internal void Guard(Component? component, Action handler)
    {
        if (!_catchErrors)
        {
            handler();
            return;
        }

        try
        {
            handler();
        }
        catch (Exception e)
        {
            ReportFailure(component, e);
        }
    }

    /// <summary>
    /// Runs a frame handler of <paramref name="component"/>. The handler is a shared, non-capturing
    /// delegate, so the frame loop makes no new delegate per component per frame.
    /// </summary>
    internal void Guard(Component component, Action<Component> handler)
    {
        if (!_catchErrors)
        {
            handler(component);
            return;
        }

        try
        {
            handler(component);
        }
        catch (Exception e)
        {
            ReportFailure(component, e);
        }
    }

    /// <summary>The shipped game logs a handler's exception and goes on; tests let it through.</summary>
    internal bool CatchesComponentErrors => _catchErrors;

    internal void ReportFailure(Component? component, Exception e)
    {
        var where = component is null ? "a delayed call" : $"{component.GetType().Name} on '{component.GameObject.Name}'";
        Log.Error($"{where} failed: {e}");
    }
}
