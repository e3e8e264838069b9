using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Sits on the crate the crate carrier hauls. The crate falls as a body of its own once it leaves
/// the forks, so its landing is not the carrier's contact; this tells the carrier's rules of it,
/// and a crate dropped or set down anywhere but its box fails the level as a load on the ground does.
/// </summary>
public class CrateWatch : Component
{
    private LiftableCrate? _crate;

    protected override void Awake() => _crate = GameObject.GetComponent<LiftableCrate>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != SurfaceTags.Ground || _crate is { IsCarried: true })
            return;
        CollissionController.instance?.LoadTouchedGround();
    }
}
