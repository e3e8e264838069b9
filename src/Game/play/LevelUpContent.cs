using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A popup that hides itself two seconds after it shows, and at once when the level is complete.</summary>
public class LevelUpContent : Component
{
    public const float ShowSeconds = 2f;

    public float time;

    protected override void Start() => time = ShowSeconds;

    protected override void Update()
    {
        if (UIManager.instance is { levelComplete: >= 1 })
            GameObject.SetActive(false);
        time -= Time.DeltaTime;
        if (time < 0f)
        {
            time = ShowSeconds;
            GameObject.SetActive(false);
        }
    }
}
