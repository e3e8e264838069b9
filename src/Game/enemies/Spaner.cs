using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hunt's enemy waves: whenever no enemy lives it shows the wave panel, counts down
/// <see cref="SpanTimer"/> and creates three or four enemies at random spawn points of the player's
/// start position. Waves go on until the level completes or the player is down; the level's outcome
/// clears <see cref="spaner"/> so no pending wave is released.
/// </summary>
public class Spaner : Component
{
    public const float DefaultInterval = 2f;

    /// <summary>The most creatures one wave brings.</summary>
    public const int MostInAWave = 4;

    /// <summary>Seconds left until the pending wave; its value at start-up is the interval.</summary>
    public float SpanTimer = DefaultInterval;

    /// <summary>The templates a wave draws from; the last entry is never drawn unless it is the only one.</summary>
    public Template[] Enemies = [];

    private float Orignaltime;

    /// <summary>A wave is pending and its countdown runs.</summary>
    public bool spaner;

    public static Spaner? instance { get => Instances.Of<Spaner>(); set => Instances.Set(value); }

    public UiText? UiTextWave;
    public GameObject? PanelWave;

    private int wavenumber = 1;
    private bool _warnedNoLevel;
    private bool _warnedNoWave;

    /// <summary>The number the next wave will carry.</summary>
    public int NextWave => wavenumber;

    protected override void Start()
    {
        instance = this;
        spaner = true;
        Orignaltime = SpanTimer;
        // Built now, before play, as many of each creature as one wave can draw, so the first waves build nothing.
        for (var i = 0; i < DrawnTemplates; i++)
            Scene.Prepare(Enemies[i], MostInAWave);
    }

    private int DrawnTemplates => Enemies.Length > 1 ? Enemies.Length - 1 : Enemies.Length;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (UIManager.instance is not { } level)
        {
            if (!_warnedNoLevel)
                Log.Error($"Spaner on '{GameObject.Name}': the level has no UIManager, so no wave comes.");
            _warnedNoLevel = true;
            return;
        }

        if (level.levelFaild >= 1)
        {
            PanelWave?.SetActive(false);
            return;
        }

        var living = WaveManager.instance?.CurrentSpawner ?? 0;
        if (living <= 0 && level.levelComplete == 0)
        {
            spaner = true;
            PanelWave?.SetActive(true);
        }

        if (level.levelComplete >= 1)
        {
            PanelWave?.SetActive(false);
            return;
        }

        if (!spaner || Host.Hold.IsHeld)
            return;
        SpanTimer -= Time.DeltaTime;
        if (SpanTimer > 0f)
            return;
        SpanTimer = Orignaltime;
        SpawnWave();
        spaner = false;
    }

    public void SpawnWave()
    {
        var group = PositionManager.instance?.ReturnSelected();
        if (group is null || group.ChildCount == 0 || Enemies.Length == 0)
        {
            if (!_warnedNoWave)
                Log.Error($"Spaner on '{GameObject.Name}': a wave needs an enemy template and a spawn point under the start position; none comes.");
            _warnedNoWave = true;
            return;
        }

        var size = Random.Range(3, MostInAWave + 1);
        if (UiTextWave is not null)
            UiTextWave.SetText($":{wavenumber}");
        for (var i = 0; i < size; i++)
        {
            var point = group.GetChild(Random.Range(0, group.ChildCount - 1));
            var template = Enemies[Random.Range(0, Enemies.Length - 1)];
            // Taken from the scene's pool: a killed creature of an earlier wave comes back as new.
            Scene.Take(template, point.Position, System.Numerics.Quaternion.Identity);
        }

        wavenumber++;
    }

    public void OnLevelComplete() => spaner = false;
}
