using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The level's opening shot: its camera, above the chase camera, shows the scene for a few
/// seconds (while the countdown waits), then gives way. Space, Enter or a click cuts it short.
/// </summary>
public class FlyOver : Component
{
    public float seconds = 4f;

    private float _elapsed;
    private bool _holdingTimer;

    protected override void Update()
    {
        if (_elapsed == 0f && Timer.instance is { isover: false } timer)
        {
            timer.isover = true;
            _holdingTimer = true;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var skipped = Input.Pressed(InputAction.Confirm);
        if (_elapsed < seconds && !skipped)
            return;
        if (_holdingTimer && Timer.instance is { } held)
            held.isover = false;
        GameObject.SetActive(false);
    }
}
