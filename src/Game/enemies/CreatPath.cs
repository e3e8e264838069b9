using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A path: its children are the waypoints, and before its first frame it creates the level's
/// creature at <see cref="DINOPOS"/> to walk it. Once every waypoint has gone, its parent goes too.
/// </summary>
public class CreatPath : Component
{
    /// <summary>How long a path left without waypoints keeps its parent.</summary>
    public const float EmptyParentRemovalDelay = 3f;

    private Transform[] Creatpath = [];

    /// <summary>Where, and facing which way, the path's creature is created.</summary>
    public Transform? DINOPOS;

    private bool _removalScheduled;

    protected override void Awake()
    {
        Creatpath = new Transform[Transform.ChildCount];
        for (var i = 0; i < Creatpath.Length; i++)
            Creatpath[i] = Transform.GetChild(i);
    }

    protected override void Start()
    {
        if (AnimalManager.instance is not { } animals)
        {
            Log.Error($"CreatPath on '{GameObject.Name}': the level has no AnimalManager, so the path gets no creature.");
            return;
        }

        if (DINOPOS is null)
        {
            Log.Error($"CreatPath on '{GameObject.Name}' has no DINOPOS, so the path gets no creature.");
            return;
        }

        if (animals.ReturnCurrentAnimal() is not { } template)
            return;
        var creature = Instantiate(template, DINOPOS.Position, DINOPOS.Rotation);
        if (creature.GetComponent<Movenav>() is { } enemy)
            enemy.AssaignPath(Creatpath);
        else
            Log.Error($"CreatPath on '{GameObject.Name}': the creature '{creature.Name}' has no Movenav to walk the path.");
    }

    protected override void Update()
    {
        // The rule asks again every frame while the path is empty; one removal is enough.
        if (Transform.ChildCount > 0 || _removalScheduled)
            return;
        if (Transform.Parent is not { } parent)
            return;
        _removalScheduled = true;
        Destroy(parent.GameObject, EmptyParentRemovalDelay);
    }

    /// <summary>The waypoints, in child order.</summary>
    public Transform[] ReturnPath() => Creatpath;
}
