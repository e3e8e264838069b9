/*
 * Checks the free-mode handlers of the menu. LoadFreeMod stores a level type and asks for the
 * loading screen, while the other handlers each store one choice and load nothing. Arguments
 * outside a handler's range are logged and leave the store and the scene request alone. Most tests
 * compare a snapshot taken before the call with the saved values after it.
 */
namespace WildHunt.Game.Tests.Menus;

public class FreeModManagerTests
{
    [Fact]
    public void A_free_drive_start_stores_its_type_and_opens_the_loading_screen_at_the_end_of_the_frame()
    {
        using var f = new MenuFixture();
        // These three keys belong to timed levels. They get recognisable values so that the checks
        // after the press can tell whether a free drive start overwrote them.
        f.Prefs.SetInt(StringKeys.Key_Time, 1);
        f.Prefs.SetInt(StringKeys.Key_Timer, 210);
        f.Prefs.SetInt(StringKeys.Key_Loop, 4);
        f.Start();
        var start = f.AddModeButton("FreeDrive", f.FreeMode.LoadFreeMod, 13);
        f.Press(f.PlayButton);
        f.Press(f.GaragePlayButton);

        f.Press(start);

        Assert.Equal(13, f.Prefs.GetInt(StringKeys.Key_LevelType));
        Assert.Equal(GameScenes.Driving, f.Prefs.GetInt(StringKeys.Key_Loading));
        // The press only records a request; the current scene changes once the frame below has
        // been stepped.
        Assert.Equal(GameScenes.Loading, f.Host.Scenes.RequestedIndex);
        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Time));
        Assert.Equal(210, f.Prefs.GetInt(StringKeys.Key_Timer));
        Assert.Equal(4, f.Prefs.GetInt(StringKeys.Key_Loop));

        f.Host.Step(TestHost.Frame);

        Assert.Equal(GameScenes.Loading, f.Host.Scenes.CurrentIndex);
    }

    /// <summary>
    /// Includes 0 and the highest accepted car type, 3, so both ends of that range are stored as
    /// given.
    /// </summary>
    public static TheoryData<string, int, string> Choices => new()
    {
        { nameof(FreeModManager.LoadCartype), 0, StringKeys.Key_Cars },
        { nameof(FreeModManager.LoadCartype), 3, StringKeys.Key_Cars },
        { nameof(FreeModManager.LoadFreeUI), 2, StringKeys.Key_UI },
        { nameof(FreeModManager.LoadEnvoirment), 0, StringKeys.Key_Envoirment },
        { nameof(FreeModManager.LoadEnvoirment), 5, StringKeys.Key_Envoirment },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_stores_only_its_own_key_and_loads_nothing(string handler, int argument, string key)
    {
        using var f = new MenuFixture().Start();
        var before = f.SavedValues();

        Call(f.FreeMode, handler, argument);

        // The snapshot becomes the expectation by changing just one key, so a write to any other
        // key makes the comparison fail.
        before[key] = argument;
        Assert.Equal(before, f.SavedValues());
        Assert.Null(f.Host.Scenes.RequestedIndex);
    }

    /// <summary>
    /// The first two handlers have a lowest and a highest argument, tested from both sides. For an
    /// environment the log line gives only the lower limit, so its one row is negative.
    /// </summary>
    [Theory]
    [InlineData(nameof(FreeModManager.LoadFreeMod), -1, "LoadFreeMod(-1) ignored: its argument must be 0 to 13.")]
    [InlineData(nameof(FreeModManager.LoadFreeMod), 99, "LoadFreeMod(99) ignored: its argument must be 0 to 13.")]
    [InlineData(nameof(FreeModManager.LoadCartype), 4, "LoadCartype(4) ignored: its argument must be 0 to 3.")]
    [InlineData(nameof(FreeModManager.LoadCartype), -1, "LoadCartype(-1) ignored: its argument must be 0 to 3.")]
    [InlineData(nameof(FreeModManager.LoadEnvoirment), -2, "LoadEnvoirment(-2) ignored: an environment index cannot be negative.")]
    public void An_argument_no_scene_is_built_for_is_logged_and_changes_nothing(string handler, int argument, string logLine)
    {
        using var f = new MenuFixture().Start();
        var before = f.SavedValues();

        Call(f.FreeMode, handler, argument);

        Assert.Equal(before, f.SavedValues());
        Assert.Null(f.Host.Scenes.RequestedIndex);
        Assert.True(f.Logged(logLine));
    }

    /// <summary>
    /// Lets test rows name a handler as text. An unknown name throws, because a row that called
    /// nothing would otherwise pass the tests that expect no change.
    /// </summary>
    private static void Call(FreeModManager manager, string handler, int argument)
    {
        switch (handler)
        {
            case nameof(FreeModManager.LoadFreeMod): manager.LoadFreeMod(argument); break;
            case nameof(FreeModManager.LoadCartype): manager.LoadCartype(argument); break;
            case nameof(FreeModManager.LoadFreeUI): manager.LoadFreeUI(argument); break;
            case nameof(FreeModManager.LoadEnvoirment): manager.LoadEnvoirment(argument); break;
            default: throw new ArgumentException(handler);
        }
    }
}
