using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class IronSightTests
{
    // Weapons 1 and 4 (the hunting and assault rifles) aim down iron sights; the scoped rifle
    // looks through its scope and the shotgun has no front post.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Zoomed_the_front_sight_sits_on_the_line_of_the_shot(int weapon)
    {
        var arena = FpsArena.Open(startWeapon: weapon);
        arena.RunSeconds(0.5f);
        arena.Input.SetMouseButton(MouseButton.Right, true);
        arena.RunSeconds(1.5f);

        var sight = arena.Weapon!.Model!.Transform.Find("FrontSight")!;
        var top = sight.Position + sight.Up * (sight.LossyScale.Y / 2f);
        var seen = arena.Weapon!.Aim!.InverseTransformPoint(top);

        Assert.True(seen.Z > 0.3f, $"the sight is not in front of the eye: {seen}");
        // Well under a degree off the centre of the view, where the shot goes.
        Assert.InRange(MathF.Atan2(MathF.Abs(seen.Y), seen.Z) * 180f / MathF.PI, 0f, 0.5f);
        Assert.InRange(MathF.Abs(seen.X), 0f, 0.005f);
    }
}
