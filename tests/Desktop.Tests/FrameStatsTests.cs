/*
 * Drives FrameStats through five frames made by hand, reads the tab-separated file back and checks
 * each row and the summary. A second test gives it a path that cannot be opened and expects a
 * reason in place of an object. The file is read only after the using block has disposed the
 * stats.
 */
using System.Diagnostics;
using System.Globalization;

namespace WildHunt.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Every_frame_gets_a_line_with_its_times_and_bytes_and_the_summary_counts_them_all()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildhunt-framestats-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "stats.tsv");
        try
        {
            string summary;
            using (var stats = FrameStats.TryOpen(path, out var problem))
            {
                Assert.NotNull(stats);
                for (var i = 0; i < 5; i++)
                {
                    stats!.BeginFrame();
                    // The discarded array is a known allocation: its 1000 bytes of elements alone
                    // bring the last field to at least 1000.
                    _ = new byte[1000];
                    stats.StepDone();
                    stats.DrawDone();
                    Thread.Sleep(2);
                    // Frequency / 1000 ticks is one millisecond, so the wait field must read
                    // 1.000. The 2 ms sleep before it leaves about 1 ms of present besides the
                    // wait, hence the bound of 0.9 below.
                    stats.PresentDone(waitTicks: Stopwatch.Frequency / 1000);
                }

                summary = stats!.Finish();
                Assert.Equal(5, stats.Frames);
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(FrameStats.Header, lines[0]);
            Assert.Equal(6, lines.Length);
            foreach (var line in lines[1..])
            {
                var fields = line.Split('\t');
                Assert.Equal(7, fields.Length);
                Assert.True(long.Parse(fields[6]) >= 1000, $"the frame's allocation is missing from \"{line}\"");
                // The wait is told apart from the rest of the present, and the parts never add up to more than the frame.
                var (present, wait, length) = (Ms(fields[3]), Ms(fields[4]), Ms(fields[5]));
                Assert.Equal(1.0, wait, 3);
                Assert.True(present >= 0.9, $"the present lost the time it took besides the wait in \"{line}\"");
                Assert.True(Ms(fields[1]) + Ms(fields[2]) + present + wait <= length + 0.002, $"the parts outgrow the frame in \"{line}\"");
            }

            Assert.StartsWith("Frame stats: 5 frames, median ", summary);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_a_reason_and_no_stats()
    {
        // This creates a real file, and a path that runs through a file as if it were a folder
        // cannot be opened, even by root.
        var blocker = Path.GetTempFileName();
        try
        {
            var stats = FrameStats.TryOpen(Path.Combine(blocker, "stats.tsv"), out var problem);

            Assert.Null(stats);
            Assert.NotEmpty(problem);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private static double Ms(string field) => double.Parse(field, CultureInfo.InvariantCulture);
}
