using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// The sky behind everything: sky colour overhead fading to the horizon colour where the horizon
/// sits on screen, the horizon colour below. The screen is cleared to the horizon colour first;
/// the fading band goes on after the opaque world, on the far plane, so the depth test shades it
/// only where nothing stands in front: under a software driver every shaded pixel counts, and
/// buildings, hills and trees hide much of the sky.
/// </summary>
public static class SkyBackdrop
{
    /// <summary>Clears the screen to the horizon colour and the depth to the farthest: call first.</summary>
    public static void Clear(RenderSettings look) => Raylib.ClearBackground(Colours.From(look.HorizonColour));

    /// <summary>
    /// Draws the fading band where nothing nearer was drawn: call after the opaque world and before
    /// anything see-through, with the depth test on and blending off, as the world is drawn.
    /// </summary>
    public static void DrawBehind(RenderSettings look, int height, Vector3 forward, float fieldOfView)
    {
        var tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        // Looking up pushes the horizon down the screen, looking down lifts it.
        var horizonY = height / 2f + height / 2f * MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f)) / tanHalf;
        var gradientEnd = (int)Math.Clamp(horizonY, 0f, height);
        if (gradientEnd <= 0)
            return;

        var sky = Colours.From(look.SkyColour);
        var horizon = Colours.From(look.HorizonColour);
        // In the device's own coordinates: -1 to 1 across, up is +1, the far plane at depth 1.
        var bottom = 1f - 2f * gradientEnd / Math.Max(1, height);
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Nothing is drawn behind the sky, so its depth need not be written; the 3D pass culls the
        // faces its mirrored view turns away, which a band drawn flat on the screen must not meet.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
