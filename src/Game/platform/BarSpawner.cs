using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Gives its object a floating life bar: when created it makes a bar (from <see cref="barTemplate"/>,
/// or a plain red-on-dark one) that hangs over the object's head, and removes it with the object.
/// </summary>
public class BarSpawner : Component
{
    /// <summary>The bar to make; it must carry a <see cref="ValueBar"/>. Null makes the plain bar.</summary>
    public Template? barTemplate;

    public float height = 2.4f;
    public float width = 1.2f;
    public bool hideWhenFull;

    /// <summary>The bar object this spawner made.</summary>
    public GameObject? SpawnedBar { get; private set; }

    /// <summary>The bar on <see cref="SpawnedBar"/>.</summary>
    public ValueBar? Bar { get; private set; }

    protected override void Awake()
    {
        SpawnedBar = barTemplate is null ? BuildPlainBar(Scene, width) : Instantiate(barTemplate);
        SpawnedBar.Transform.Position = Transform.Position + new Vector3(0f, height, 0f);
        Bar = SpawnedBar.GetComponent<ValueBar>();
        if (Bar is null)
            Log.Error($"BarSpawner on '{GameObject.Name}': the bar '{SpawnedBar.Name}' carries no ValueBar; the enemy has no life bar.");
        var floating = SpawnedBar.GetComponent<FloatingBar>() ?? SpawnedBar.AddComponent<FloatingBar>();
        floating.target = Transform;
        floating.height = height;
        floating.width = width;
        floating.hideWhenFull = hideWhenFull;
    }

    protected override void OnDisable()
    {
        if (SpawnedBar is { IsDestroyed: false })
            SpawnedBar.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (SpawnedBar is { IsDestroyed: false })
            SpawnedBar.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (SpawnedBar is { IsDestroyed: false })
            Scene.Destroy(SpawnedBar);
    }

    private static readonly Rgba Back = new(20, 20, 24, 220);
    private static readonly Rgba Life = new(226, 52, 40);

    /// <summary>A dark back plate and a red fill, both unlit so the bar reads in any light.</summary>
    public static GameObject BuildPlainBar(Scene scene, float width)
    {
        var root = scene.Create("FloatingBar");
        var back = scene.Create("Back", root.Transform);
        back.Transform.LocalScale = new Vector3(width + 0.08f, 0.2f, 0.02f);
        var backShape = back.AddComponent<ShapeRenderer>(s => { s.Shape = Shape.Cube; s.Colour = Back; s.Unlit = true; });
        var fill = scene.Create("Fill", root.Transform);
        fill.Transform.LocalScale = new Vector3(width, 0.13f, 0.02f);
        fill.Transform.LocalPosition = new Vector3(0f, 0f, 0.015f);
        var fillShape = fill.AddComponent<ShapeRenderer>(s => { s.Shape = Shape.Cube; s.Colour = Life; s.Unlit = true; });
        root.AddComponent<ValueBar>();
        root.AddComponent<FloatingBar>(f =>
        {
            f.fill = fill.Transform;
            f.width = width;
            f.pieces = new[] { backShape, fillShape };
        });
        return root;
    }
}
