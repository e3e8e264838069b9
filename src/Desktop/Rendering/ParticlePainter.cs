using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Draws every live particle of the scene as a small glowing cube, after the solid world, without
/// writing depth so bursts overlap softly. The cubes go through raylib's batch, a few draws in all.
/// </summary>
public static class ParticlePainter
{
    /// <summary>Draws inside a 3D pass begun by <see cref="ShapePainter.Begin"/>; returns the particles drawn.</summary>
    public static int Draw(Scene scene, in ViewCone view)
    {
        var systems = scene.All<ParticleSystem>();
        var drawn = 0;
        var started = false;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled || system.Count == 0)
                continue;
            if (!started)
                StartBatch();
            started = true;
            foreach (ref readonly var particle in system.Particles)
            {
                var size = system.SizeOf(particle);
                if (!view.MaySee(particle.Position, size))
                    continue;
                var colour = Colours.From(system.ColourAt(particle.Progress));
                Raylib.DrawCube(particle.Position, size, size, size, colour);
                drawn++;
            }
        }

        if (started)
            EndBatch();
        return drawn;
    }

    private static void StartBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private static void EndBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
