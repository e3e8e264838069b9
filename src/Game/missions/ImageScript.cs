using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Keeps its object facing a target, as a sign or a marker turned to the player.</summary>
public class ImageScript : Component
{
    public Transform? target;

    protected override void Start()
    {
        if (target is null)
            Log.Warning($"ImageScript on '{GameObject.Name}' has no target to face.");
    }

    protected override void Update()
    {
        if (target is not null)
            Transform.LookAt(target.Position);
    }
}
