using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A body that wanders by pushes: it sets off forward, and turns a random way at each tagged thing it bumps.</summary>
public class SimpleAI : Component
{
    private Rigidbody? _body;

    protected override void Start()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        if (_body is null)
            Log.Warning($"SimpleAI on '{GameObject.Name}' has no rigid body to push; it stays put.");
        Push();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag == Tags.Untagged)
            return;
        var turned = MathUtil.FromEulerDegrees(0, Random.Range(0, 200), 0);
        if (_body is not null)
            _body.MoveRotation(_body.Rotation * turned);
        else
            Transform.Rotation *= turned;
        Push();
    }

    // The world forward is handed over as if it were in the body's own frame, as the push always was.
    private void Push() => _body?.AddRelativeForce(Transform.Forward * Random.Range(200, 800));
}
