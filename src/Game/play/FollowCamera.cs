using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A chase camera: hangs behind and above its target and eases after it; with a turn rate it circles the target instead.</summary>
public class FollowCamera : Component
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4f;
    public float lookHeight = 1.2f;
    public float sharpness = 4f;

    /// <summary>Degrees per second to circle the target; 0 follows from behind.</summary>
    public float orbitDegreesPerSecond;

    private float _orbit;

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        _orbit += orbitDegreesPerSecond * Time.DeltaTime;
        var wanted = Wanted(target);
        var t = 1f - MathF.Exp(-sharpness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(target.Position + new Vector3(0, lookHeight, 0));
    }

    /// <summary>Jumps straight to the follow pose, for the first frame and after the target teleports.</summary>
    public void Snap()
    {
        if (target is null)
            return;
        Transform.Position = Wanted(target);
        Transform.LookAt(target.Position + new Vector3(0, lookHeight, 0));
    }

    private Vector3 Wanted(Transform followed)
    {
        var back = -followed.Forward;
        back.Y = 0;
        back = back.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(back);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _orbit * MathUtil.Deg2Rad);
        return followed.Position + Vector3.Transform(back, turn) * distance + new Vector3(0, height, 0);
    }
}
