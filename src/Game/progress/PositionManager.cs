using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The player's start. Its children are the start positions; the children of each start position
/// are that position's spawn points.
/// </summary>
public class PositionManager : Component
{
    public static PositionManager? instance { get => Instances.Of<PositionManager>(); set => Instances.Set(value); }

    /// <summary>The start position in use.</summary>
    public int Selected;

    public Transform? player;

    protected override void Awake()
    {
        instance = this;
        Selected = 0;
        Log.Info("position type" + Selected);
        var start = ReturnSelected();
        if (start is not null && player is not null)
            player.Position = start.Position;
    }

    /// <summary>The start position in use, or null (with a log line) when the object has no such child.</summary>
    public Transform? ReturnSelected()
    {
        if (Selected >= 0 && Selected < Transform.ChildCount)
            return Transform.GetChild(Selected);
        Log.Error($"PositionManager on '{GameObject.Name}' has no start position {Selected}.");
        return null;
    }
}
