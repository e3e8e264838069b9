using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>The sky behind everything: sky colour overhead fading to the horizon colour where the horizon sits on screen.</summary>
public static class SkyBackdrop
{
    public static void Draw(RenderSettings look, int width, int height, Vector3 forward, float fieldOfView)
    {
        var sky = Colours.From(look.SkyColour);
        var horizon = Colours.From(look.HorizonColour);
        var tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        // Looking up pushes the horizon down the screen, looking down lifts it.
        var horizonY = height / 2f + height / 2f * MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) / tanHalf;
        var gradientEnd = (int)Math.Clamp(horizonY, 0f, height);
        Raylib.ClearBackground(horizon);
        if (gradientEnd > 0)
            Raylib.DrawRectangleGradientV(0, 0, width, gradientEnd, sky, horizon);
    }
}
