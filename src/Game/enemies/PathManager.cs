using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The level's register of its paths: one entry per child, in child order.</summary>
public class PathManager : Component
{
    public static PathManager? instance { get => Instances.Of<PathManager>(); set => Instances.Set(value); }

    public CreatPath?[] paths = [];

    protected override void Awake()
    {
        instance = this;
        paths = new CreatPath?[Transform.ChildCount];
        for (var i = 0; i < paths.Length; i++)
            paths[i] = Transform.GetChild(i).GameObject.GetComponent<CreatPath>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
