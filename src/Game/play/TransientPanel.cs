using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A notice that switches itself off a while after it was switched on, such as the wave banner.</summary>
public class TransientPanel : Component
{
    public float seconds = 3f;

    private float _left;

    protected override void OnEnable() => _left = seconds;

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
            GameObject.SetActive(false);
    }
}
