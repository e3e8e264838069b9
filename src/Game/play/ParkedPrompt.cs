using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the drive-on button while the player's vehicle is held at a stop, and hides it once it is free.</summary>
public class ParkedPrompt : Component
{
    public GameObject? prompt;

    private Rigidbody? _body;
    private CollissionController? _vehicle;

    protected override void Start()
    {
        if (prompt is null)
            Log.Warning($"ParkedPrompt on '{GameObject.Name}' has nothing to show; a held vehicle is released only by the pause menu's buttons.");
        else
            prompt.SetActive(false);
    }

    protected override void Update()
    {
        if (prompt is null)
            return;
        var vehicle = CollissionController.instance;
        if (vehicle != _vehicle)
        {
            _vehicle = vehicle;
            _body = vehicle is null || vehicle.IsDestroyed ? null : vehicle.GetComponent<Rigidbody>();
        }

        var held = _body is { IsDestroyed: false, Constraints: RigidbodyConstraints.FreezeAll };
        if (prompt.ActiveSelf != held)
            prompt.SetActive(held);
    }
}
