/*
 * Checks which creature a level hunts. AnimalManager picks from a list of templates by the stored
 * level type, and AnimalInitializer replaces a placeholder with that pick. The templates are named
 * Animal0 to Animal9 after their index, so a test can read the choice from the name. Types 0 to 9
 * give their own index, 10 draws from the first nine, 11 and 12 give the first, and 13 draws among
 * the types bought.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

public class AnimalManagerTests
{
    private static readonly Template[] Numbered = MakeNumbered();

    private static Template[] MakeNumbered()
    {
        var templates = new Template[10];
        for (var i = 0; i < templates.Length; i++)
        {
            // Declared inside the loop so each template's callback keeps its own name. Using i in
            // the callback would read the loop's final value, 10, when the creature is made later.
            var name = "Animal" + i;
            templates[i] = new Template(name, s =>
            {
                var animal = s.Create(name);
                // A quarter turn, so the placeholder test can tell the template's rotation from
                // the placeholder's own half turn.
                animal.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
                return animal;
            });
        }

        return templates;
    }

    /// <summary>
    /// Stores both preferences before the scene opens, so they are in place when the manager
    /// starts. A null list means the ten numbered templates, while an empty array stays empty.
    /// </summary>
    private static (GameHost Host, AnimalManager Manager) Open(int levelType, int typesBought = 0, Template[]? animals = null)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        host.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, typesBought);
        AnimalManager manager = null!;
        OwnScenes.Open(host, s => manager = s.Create("Animals").AddComponent<AnimalManager>(a => a.Animals = animals ?? Numbered));
        return (host, manager);
    }

    /// <summary>
    /// Collects the distinct names over many draws. With nine equally likely creatures, the chance
    /// of missing one in 300 calls is negligible, so tests may compare the whole set.
    /// </summary>
    private static HashSet<string> Picks(AnimalManager manager, int calls = 300)
    {
        var names = new HashSet<string>();
        for (var i = 0; i < calls; i++)
            names.Add(manager.ReturnCurrentAnimal()!.Name);
        return names;
    }

    [Theory]
    [InlineData(4, new[] { "Animal4" })]
    [InlineData(0, new[] { "Animal0" })]
    [InlineData(9, new[] { "Animal9" })]
    [InlineData(11, new[] { "Animal0" })]
    [InlineData(12, new[] { "Animal0" })]
    public void A_level_type_hunts_its_own_creature_at_every_call(int levelType, string[] expected)
    {
        var (_, manager) = Open(levelType);
        Assert.Equal(expected, Picks(manager, 20));
        // Whattoload keeps the stored type and not the index picked: for type 11 it stays 11
        // although Animal0 is hunted.
        Assert.Equal(levelType, manager.Whattoload);
    }

    [Fact]
    public void The_mixed_safari_draws_afresh_each_call_from_the_first_nine_never_the_spider()
    {
        var (_, manager) = Open(10);
        var names = Picks(manager);
        Assert.Equal(9, names.Count);
        Assert.DoesNotContain("Animal9", names);
    }

    /// <summary>
    /// The number bought is how many creatures from the start of the list take part: 3 gives
    /// indices 0 to 2. Both 1 and 0 leave just the first.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "Animal0", "Animal1", "Animal2" })]
    [InlineData(1, new[] { "Animal0" })]
    [InlineData(0, new[] { "Animal0" })]
    public void The_random_start_draws_among_the_creatures_of_the_types_bought(int typesBought, string[] expected)
    {
        var (_, manager) = Open(13, typesBought);
        Assert.Equal(expected.OrderBy(n => n), Picks(manager).OrderBy(n => n));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_stored_level_type_out_of_range_hunts_the_first_creature_with_a_warning(int levelType)
    {
        var (host, manager) = Open(levelType);
        Assert.Equal("Animal0", manager.ReturnCurrentAnimal()!.Name);
        // The warning has to name the rejected value.
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(levelType.ToString()));
    }

    [Fact]
    public void Too_few_templates_give_the_first_and_none_gives_nothing_with_a_log_line()
    {
        // 99 types are bought but the list holds two, so the draw must be limited by the list or
        // it would run past its end.
        var (_, shortList) = Open(13, typesBought: 99, animals: Numbered[..2]);
        Assert.All(Picks(shortList, 50), n => Assert.Contains(n, new[] { "Animal0", "Animal1" }));

        var (host, empty) = Open(4, animals: []);
        Assert.Null(empty.ReturnCurrentAnimal());
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_placeholder_becomes_the_level_creature_with_the_template_rotation_each_time_it_is_switched_on()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, 6);
        GameObject spot = null!;
        OwnScenes.Open(host, s =>
        {
            s.Create("Animals").AddComponent<AnimalManager>(a => a.Animals = Numbered);
            spot = s.Create("Placeholder");
            spot.Transform.Position = new Vector3(5, 0, 7);
            spot.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
            spot.AddComponent<AnimalInitializer>();
        });
        // The first step makes a creature and switches the placeholder off. Switching it on again
        // makes another, which is why two are expected below.
        host.Step(TestHost.Frame);
        spot.SetActive(true);
        host.Step(TestHost.Frame);

        var made = host.Scene.FindAllRoots("Animal6");
        Assert.Equal(2, made.Count);
        Assert.All(made, a => Assert.Equal(new Vector3(5, 0, 7), a.Transform.Position));
        // Position comes from the placeholder and rotation from the template: its 90 degree turn
        // points forward along positive X, while the placeholder's 180 would point along negative
        // Z.
        Assert.All(made, a => Assert.True(Vector3.Distance(Vector3.UnitX, a.Transform.Forward) < 1e-3f));
        Assert.False(spot.ActiveSelf);
    }
}
