/*
 * Guards the rule that game code reads actions and not devices, in two ways that cover different
 * things. One test searches the text of the game's source files for device calls, using the
 * DeviceRead pattern on the folder found by GameSourceFolder. The other looks through the compiled
 * assembly by reflection for fields of a device type, which a search for calls would miss.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using WildHunt.Engine;

namespace WildHunt.Game.Tests;

/// <summary>
/// Input is read as actions everywhere in the game, so that options, bots and on-screen buttons
/// all press the same thing: no component names a key, a mouse button or the wheel.
/// </summary>
public sealed partial class InputLayerTests
{
    [Fact]
    public void No_source_file_of_the_game_reads_or_presses_a_key()
    {
        var root = GameSourceFolder();
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj and bin is passed over, so only the source itself is judged.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                // Works on raw single lines, so a match inside a comment or a string counts as
                // well. Offenders are gathered and reported together, with path and line.
                if (DeviceRead().IsMatch(lines[i]))
                    offenders.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
            }
        }

        Assert.True(offenders.Count == 0, "Read actions, not devices:\n" + string.Join('\n', offenders));
    }

    [Fact]
    public void No_component_of_the_game_holds_a_key_or_a_mouse_button()
    {
        var deviceTypes = new[] { typeof(Key), typeof(MouseButton), typeof(PadButton), typeof(PadAxis) };
        var found = typeof(UIManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => deviceTypes.Contains(Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType))
                .Select(f => $"{t.Name}.{f.Name}"))
            .ToList();

        Assert.Empty(found);
    }

    /// <summary>
    /// The first part wants Key to stand alone: Key.W matches, while pair.Key.Length does not,
    /// because a dot comes before Key. The other parts match anywhere in a line, so GetKey also
    /// catches GetKeyDown.
    /// </summary>
    [GeneratedRegex(@"(^|[^\w.])Key\.\w|GetKey|GetMouseButton|ScrollDelta|SetKey\(|SetMouseButton\(|SetPadButton|SetPadAxis|IsKeyDown")]
    private static partial Regex DeviceRead();

    /// <summary>
    /// Climbs from the folder the tests run in until it meets the one holding the solution file, so
    /// the depth of the build output doesn't matter. Finding none throws, which fails the test
    /// instead of letting it pass without having read a file.
    /// </summary>
    private static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WildHunt.slnx")))
                return Path.Combine(dir.FullName, "src", "Game");
        }

        throw new InvalidOperationException("The source tree is not above the test's folder.");
    }
}
