using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Turns its object to face the way its parent moves. A path follower faces its path's target
/// object; the model riding on it under this component faces the road instead.
/// </summary>
public class FaceTravel : Component
{
    private Vector3 _last;
    private bool _started;

    protected override void LateUpdate()
    {
        var here = Transform.Position;
        if (_started)
        {
            var moved = here - _last;
            moved.Y = 0f;
            if (moved.LengthSquared() > 1e-6f)
                Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(moved), Vector3.UnitY);
        }

        _started = true;
        _last = here;
    }
}
