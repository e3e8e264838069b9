using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Tells the player, once a run, when the game cannot save: the log alone would leave them to find
/// out at the next launch that their progress is gone. A log file that cannot be written is told
/// once the same way, since the log cannot say so itself. It lives across scene loads.
/// </summary>
public class SaveWarning : Component
{
    public static SaveWarning? instance { get => Instances.Of<SaveWarning>(); set => Instances.Set(value); }

    /// <summary>Real seconds the note stays up.</summary>
    public float showSeconds = 8f;

    public GameObject? note;
    public UiText? message;

    private bool _told;
    private bool _toldLog;
    private float _shownFor = -1f;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (note is null || message is null)
            Log.Warning("SaveWarning: no note or message is wired; a failed save is told in the log only.");
        note?.SetActive(false);
    }

    protected override void Update()
    {
        if (_shownFor >= 0f)
        {
            _shownFor += Time.UnscaledDeltaTime;
            if (_shownFor >= showSeconds)
            {
                _shownFor = -1f;
                note?.SetActive(false);
            }

            return;
        }

        if (!_told && Prefs.SaveProblem is { } problem)
        {
            _told = true;
            Show($"Your progress cannot be saved ({problem}).\nWhat you do now is lost when the game closes. See game.log for the folder.");
        }
        else if (!_toldLog && Log.FileProblem is { } logProblem)
        {
            _toldLog = true;
            Show($"The game's log cannot be written ({logProblem}).\nPlay goes on; its lines are dropped until it can be written again.");
        }
    }

    private void Show(string text)
    {
        if (note is null || message is null)
            return;
        message.Text = text;
        note.SetActive(true);
        _shownFor = 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Puts the note's object in <paramref name="scene"/> unless one already lives across loads.</summary>
    public static void Ensure(Scene scene)
    {
        if (instance is { IsDestroyed: false } running && running.Host == scene.Host)
            return;
        var canvas = Ui.Canvas(scene, "SaveWarningCanvas", sortOrder: 900);
        scene.MarkSurviveLoads(canvas);
        var panel = Ui.Panel(canvas.Transform, "SaveWarning", MenuStyle.Danger.WithAlpha(0.92f), r => r.Place(0.5f, 0f, 0, 150, 900, 110), 0.2f);
        var text = Ui.Label(panel.Transform, "Message", "", 24, MenuStyle.Text, r => r.Fill(12), bold: true);
        canvas.AddComponent<SaveWarning>(w =>
        {
            w.note = panel;
            w.message = text;
        });
    }
}
