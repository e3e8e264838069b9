using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The level's opening shot: its camera, above the chase camera, shows the scene for a few
/// seconds, then gives way. The level is held while it runs (the countdown waits, the vehicle
/// stands and hears no controls). Space, Enter or a click cuts it short.
/// </summary>
public class FlyOver : Component
{
    public float seconds = 4f;

    private float _elapsed;

    protected override void OnEnable() => Host.Hold.Hold(this);

    protected override void OnDisable() => Host.Hold.Release(this);

    protected override void OnDestroy() => Host.Hold.Release(this);

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        var skipped = Input.Pressed(InputAction.Confirm);
        if (_elapsed < seconds && !skipped)
            return;
        GameObject.SetActive(false);
    }
}
