/*
 * Opens a level object with two variant children under different stored level types and checks the
 * mode flags and which variants stay active. The type is stored before the scene opens; null
 * leaves the key unset and must behave like 0. The flags are read through the static
 * LevelController.instance.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class LevelControllerTests
{
    /// <summary>
    /// Only 0 or an unset key is endless, and only 1 is timed. Types 3, 5 and 13 leave both
    /// variants on without a word, while 99 and -1 do the same with a warning.
    /// </summary>
    public static TheoryData<int?, bool, bool, bool, bool, bool> Modes => new()
    {
        // stored level type, endless, timed, variant 0 shown, variant 1 shown, warned
        { null, true, false, true, false, false },
        { 0, true, false, true, false, false },
        { 1, false, true, false, true, false },
        { 2, false, false, true, false, false },
        { 3, false, false, true, true, false },
        { 5, false, false, true, true, false },
        { 13, false, false, true, true, false },
        { 99, false, false, true, true, true },
        { -1, false, false, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_stored_level_type_sets_the_mode_and_the_visible_variant(int? stored, bool endless, bool timed, bool variant0, bool variant1, bool warned)
    {
        var host = TestHost.Create();
        if (stored is { } levelType)
            host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        GameObject? first = null, second = null;

        OwnScenes.Open(host, s =>
        {
            var level = s.Create("Level");
            first = s.Create("Variant 0", level);
            second = s.Create("Variant 1", level);
            level.AddComponent<LevelController>();
        });
        host.Step(TestHost.Frame);

        var controller = LevelController.instance!;
        Assert.Equal(endless, controller.IsEndless);
        Assert.Equal(timed, controller.ISTimer);
        Assert.Equal(variant0, first!.ActiveSelf);
        Assert.Equal(variant1, second!.ActiveSelf);
        Assert.Equal(warned, OwnScenes.WarningsAndErrors(host) > 0);
    }

    /// <summary>
    /// Type 1 has to hide variant 0, which this level lacks, so the error names it. The timed mode
    /// must be set all the same.
    /// </summary>
    [Fact]
    public void A_level_object_without_its_variants_logs_and_still_sets_the_mode()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, 1);

        OwnScenes.Open(host, s => s.Create("Level").AddComponent<LevelController>());

        Assert.True(LevelController.instance!.ISTimer);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("variant 0"));
    }
}
