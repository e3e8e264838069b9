using System.Reflection;
using System.Runtime.CompilerServices;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Shell;

/// <summary>Everything the game keeps belongs to one host, so two hosts in one process (and the tests, side by side) share nothing.</summary>
public class HostStateTests
{
    [Fact]
    public void No_type_of_the_game_keeps_state_in_a_static_field()
    {
        var offenders = new List<string>();
        foreach (var assembly in new[] { typeof(UIManager).Assembly, typeof(AdsService).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                        offenders.Add($"{type.Name}.{field.Name}");
                }
            }
        }

        // A single instance is a static property over the host's services: Instances.Of and Instances.Set.
        Assert.True(offenders.Count == 0, "static fields that hosts would share: " + string.Join(", ", offenders));
    }

    [Fact]
    public void Two_hosts_keep_their_own_single_instances()
    {
        using var first = TestHost.Create();
        OwnScenes.Open(first, s => s.Create("Level").AddComponent<UIManager>());
        var firstLevel = UIManager.instance;
        using var second = TestHost.Create();
        Assert.Null(UIManager.instance);

        OwnScenes.Open(second, s => s.Create("Level").AddComponent<UIManager>());
        Assert.NotSame(firstLevel, UIManager.instance);

        first.Step(TestHost.Frame);
        Assert.Same(firstLevel, UIManager.instance);
    }
}
