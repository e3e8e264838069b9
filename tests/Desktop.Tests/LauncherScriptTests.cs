/*
 * Runs install-launcher.sh with bash on a fresh game folder and an empty data home, then inspects
 * what it wrote there. Install lays out the folders, RunScript points the script at them, and
 * ExecArguments decodes the Exec line back into the arguments a launcher would pass. The failing
 * cases check that a refused or broken install leaves no icon or entry behind.
 */
using System.Text;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// The release's install-launcher.sh, run from game folders with awkward names: the menu entry it
/// writes must start the game in that folder when read by the desktop-entry rules.
/// </summary>
public class LauncherScriptTests
{
    [HostileMachineTheory(HostileMachine.Linux)]
    [InlineData("a & b")]
    [InlineData("a|b")]
    [InlineData("100%")]
    [InlineData("it's \"quoted\"")]
    [InlineData("with  spaces ")]
    [InlineData(@"back\slash")]
    [InlineData("dollar$HOME and `tick`")]
    [InlineData("%f;<>*?#()~")]
    public void The_menu_entry_starts_the_game_in_a_folder_of_any_name(string name)
    {
        var (game, data) = Install(name);

        var (code, output) = RunScript(game, data);

        Assert.True(code == 0, output);
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "wildhunt.desktop"));
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // One argument equal to the whole path proves the quoting: a folder named "a & b" left
        // unquoted would fail in ExecArguments at the ampersand.
        Assert.Equal([Path.Combine(game, "WildHunt")], ExecArguments(exec["Exec=".Length..]));
        Assert.Contains("Icon=wildhunt", entry);
        Assert.Contains("Name=Wild Hunt", entry);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "wildhunt.png")));
        // The entry must be the finished file alone, with no hidden working copy beside it.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "applications"), ".wildhunt*"));

        var (removeCode, removeOutput) = RunScript(game, data, "--remove");
        Assert.True(removeCode == 0, removeOutput);
        Assert.False(File.Exists(Path.Combine(data, "applications", "wildhunt.desktop")));
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "wildhunt.png")));
    }

    [HostileMachineFact(HostileMachine.Linux)]
    public void A_folder_name_a_menu_entry_cannot_hold_is_refused_and_nothing_is_left_behind()
    {
        var (game, data) = Install("two\nlines");

        var (code, output) = RunScript(game, data);

        Assert.Equal(1, code);
        Assert.Contains("line break", output);
        // The script may have made no data home or an empty one; any file or folder inside it
        // fails the test.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories).Any());
    }

    [HostileMachineFact(HostileMachine.Linux)]
    public void An_install_that_fails_half_way_takes_back_the_icon_it_copied()
    {
        var (game, data) = Install("plain");
        Directory.CreateDirectory(data);
        // With a file where the folder belongs, the entry cannot be written into it, for root
        // either, so the install has to undo its icon.
        File.WriteAllText(Path.Combine(data, "applications"), "a file where the menu's folder should be");

        var (code, output) = RunScript(game, data);

        Assert.NotEqual(0, code);
        Assert.Contains("nothing was left behind", output);
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "wildhunt.png")));
    }

    [Fact]
    public void The_script_header_names_the_option_that_takes_the_entry_out()
    {
        var script = File.ReadAllText(Path.Combine(RepositoryRoot.Find()!, "packaging", "linux", "install-launcher.sh"));

        // Index 2 is the script's third line, so the option must be named there and not just
        // somewhere in the text.
        Assert.Contains("--remove", script.Split('\n')[2]);
        Assert.DoesNotContain("remove-launcher", script);
    }

    /// <summary>A game folder of that name holding the launcher's files, and an empty data home for the menu.</summary>
    private static (string Game, string Data) Install(string name)
    {
        var root = RepositoryRoot.Find()!;
        var temp = TempFolder.Create();
        var game = Path.Combine(temp, name);
        Directory.CreateDirectory(game);
        File.Copy(Path.Combine(root, "packaging", "linux", "install-launcher.sh"), Path.Combine(game, "install-launcher.sh"));
        File.Copy(Path.Combine(root, "packaging", "linux", "wildhunt.desktop"), Path.Combine(game, "wildhunt.desktop"));
        File.Copy(Path.Combine(root, "packaging", "wildhunt.png"), Path.Combine(game, "wildhunt.png"));
        // The data home is returned but not created, so the script has to make it, and the space
        // in its name tests the script's own quoting.
        return (game, Path.Combine(temp, "data home"));
    }

    /// <summary>
    /// XDG_DATA_HOME sends the menu entry and icon into the test's folder instead of the user's
    /// real menu.
    /// </summary>
    private static (int Code, string Output) RunScript(string game, string data, params string[] args) =>
        ChildProcess.Run("bash", game, TimeSpan.FromMinutes(1), args.Prepend(Path.Combine(game, "install-launcher.sh")),
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });

    /// <summary>
    /// Reads an Exec value as a launcher does: first the string escapes of every value, then the
    /// quoting of arguments, then %% as a literal %. Any other field code fails the test.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        // A backslash in the path passes through both loops: inside quotes it is written as four,
        // this loop makes them two, and the next makes them one.
        var unescaped = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                unescaped.Append(value[i]);
                continue;
            }

            // A backslash at the very end has no partner, and the index past the end throws, which
            // fails the test as well.
            var next = value[++i];
            unescaped.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new Xunit.Sdk.XunitException($"\\{next} is no string escape") });
        }

        var text = unescaped.ToString();
        var arguments = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted && c == '\\')
            {
                var next = text[++i];
                // Inside quotes a backslash may stand before these four characters only.
                Assert.True(next is '"' or '`' or '$' or '\\', $"\\{next} inside quotes");
                current.Append(next);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%')
            {
                // A folder named 100% must therefore arrive here as 100%%; a lone % would be taken
                // for a field code.
                Assert.Equal('%', text[++i]);
                current.Append('%');
            }
            else if (c == ' ' && !quoted)
            {
                // A space outside quotes ends an argument, and the length check keeps a run of
                // spaces from adding empty ones.
                if (current.Length > 0)
                    arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                // Reserved characters are accepted only inside quotes, so a script that forgets to
                // quote fails here even if the text would otherwise decode to the right path.
                Assert.False(!quoted && "\"'\\><~|&;$*?#()`".Contains(c), $"{c} outside quotes");
                current.Append(c);
            }
        }

        Assert.False(quoted, "the quotes are closed");
        // The last argument has no space after it, so the loop has not added it yet.
        if (current.Length > 0)
            arguments.Add(current.ToString());
        return arguments;
    }
}
