/*
 * Opens a scene with three environment templates and checks which one EnvoirmentManager builds for
 * a stored index. OpenWithThreeEnvironments stores the index before it opens the scene; a null
 * leaves the key unset, which has to give index 0. An index outside 0 to 2 gives the first
 * environment and a warning, and the stored number stays as it was.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class EnvoirmentManagerTests
{
    private static GameHost OpenWithThreeEnvironments(int? stored)
    {
        var host = TestHost.Create();
        if (stored is { } index)
            host.Prefs.SetInt(StringKeys.Key_Envoirment, index);
        var templates = new Template?[3];
        for (var i = 0; i < templates.Length; i++)
        {
            // The templates run after the loop, when a captured i would be 3, so each keeps its
            // own name and position.
            var name = "Environment " + i;
            var position = new Vector3(i * 100, 0, 0);
            templates[i] = new Template(name, s =>
            {
                var root = s.Create(name);
                root.Transform.Position = position;
                return root;
            });
        }

        OwnScenes.Open(host, s => s.Create("Environment").AddComponent<EnvoirmentManager>(e => e.Envoirments = templates));
        return host;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_stored_environment_is_built_where_its_template_places_it(int? stored, int built)
    {
        var host = OpenWithThreeEnvironments(stored);

        for (var i = 0; i < 3; i++)
            Assert.Equal(i == built, OwnScenes.HasRoot(host, "Environment " + i));
        var environment = host.Scene.Roots.Single(r => r.Name == "Environment " + built);
        Assert.Equal(new Vector3(built * 100, 0, 0), environment.Transform.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_environment_that_does_not_exist_builds_the_first_and_keeps_the_stored_value(int stored)
    {
        var host = OpenWithThreeEnvironments(stored);
        host.Step(TestHost.Frame);

        // The manager's own object is called Environment with no space after it, so the prefix
        // matches only what the templates built.
        Assert.Equal(["Environment 0"], host.Scene.Roots.Where(r => r.Name.StartsWith("Environment ", StringComparison.Ordinal)).Select(r => r.Name));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"environment {stored}"));
        Assert.Equal(stored, host.Prefs.GetInt(StringKeys.Key_Envoirment));
    }
}
