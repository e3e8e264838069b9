/*
 * Covers the note of the graphics driver that one run leaves in the data folder for the next.
 * Remember writes it and Recall reads it back, giving an empty string when there is no usable
 * name.
 */
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public sealed class DriverMemoryTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";

    [Fact]
    public void The_driver_a_run_saw_is_what_the_next_run_recalls()
    {
        var data = TempFolder.Create();
        Assert.Equal("", DriverMemory.Recall(data));

        DriverMemory.Remember(data, Software, null);
        Assert.Equal(Software, DriverMemory.Recall(data));

        DriverMemory.Remember(data, "Northwind Graphics Vista 4000/PCIe", null);
        Assert.Equal("Northwind Graphics Vista 4000/PCIe", DriverMemory.Recall(data));
        // One file after two calls shows that the second name replaced the first.
        Assert.Single(Directory.GetFiles(data));
    }

    [Fact]
    public void A_file_that_is_not_a_driver_name_is_not_known_and_a_folder_in_its_place_is_said_in_the_log()
    {
        var data = TempFolder.Create();
        var path = Path.Combine(data, DriverMemory.FileName);
        // A file of 4096 characters is there to be read, yet is not accepted as a name.
        File.WriteAllText(path, new string('x', 4096));
        Assert.Equal("", DriverMemory.Recall(data));

        File.Delete(path);
        // A folder at the file's own path makes the write fail; Remember must log that and not
        // throw.
        Directory.CreateDirectory(path);
        using var log = new GameLog(toConsole: false);
        DriverMemory.Remember(data, Software, log);

        Assert.Equal("", DriverMemory.Recall(data));
        Assert.Contains(log.Recent, line => line.Text.Contains("Could not note the graphics driver"));
    }
}
