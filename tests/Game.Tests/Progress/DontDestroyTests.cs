/*
 * Loads scenes that hold a tagged object with DontDestroy and checks which copy is still there
 * afterwards. Register sets up one scene that makes a new copy at each load and one without any,
 * and keeps each copy's counter in a list so that copies from earlier loads can still be examined.
 * The log shows which way the component went: ELSE for a first object, IF for a later copy.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class DontDestroyTests
{
    private sealed class StartCounter : Component
    {
        /// <summary>
        /// Stays 0 when the object is destroyed before its Start would have run.
        /// </summary>
        public int Starts;
        protected override void Start() => Starts++;
    }

    private static void Register(GameHost host, List<StartCounter> made)
    {
        host.Scenes.Register(3, "With music", s =>
        {
            var music = s.Create("Music");
            music.Tag = "Music";
            music.AddComponent<DontDestroy>();
            made.Add(music.AddComponent<StartCounter>());
        });
        host.Scenes.Register(4, "Elsewhere", s => s.Create("Other"));
    }

    [Fact]
    public void The_first_object_of_a_tag_survives_loads_and_a_later_copy_removes_itself_at_once()
    {
        var host = TestHost.Create();
        var made = new List<StartCounter>();
        Register(host, made);

        host.Scenes.LoadNow(3);
        host.Step(TestHost.Frame);
        Assert.True(host.Log.Contains("ELSE"));
        host.Scenes.LoadNow(4);
        Assert.False(made[0].GameObject.IsDestroyed);
        host.Scenes.LoadNow(3);
        host.Step(TestHost.Frame);

        Assert.True(host.Log.Contains("IF"));
        Assert.False(made[0].GameObject.IsDestroyed);
        Assert.Equal(1, made[0].Starts);
        Assert.True(made[1].GameObject.IsDestroyed);
        Assert.Equal(0, made[1].Starts);
        Assert.Equal(1, host.Scene.Tags.CountActive("Music"));
    }

    [Fact]
    public void Objects_of_other_tags_do_not_count()
    {
        var host = TestHost.Create();

        OwnScenes.Open(host, s =>
        {
            // Created first, so an object with another tag is already there when the music object
            // arrives.
            s.Create("Radio").Tag = "Radio";
            var music = s.Create("Music");
            music.Tag = "Music";
            music.AddComponent<DontDestroy>();
        });

        Assert.True(host.Log.Contains("ELSE"));
        Assert.False(host.Log.Contains("IF"));
    }
}
