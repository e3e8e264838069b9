/*
 * Checks that TextBuffers splits text into lines and stores them as zero-terminated UTF-8 in a
 * byte array it reuses. Encode returns the number of lines, StartOf gives the offset of each, and
 * LineAt reads from there to the next zero.
 */
using System.Text;

namespace WildHunt.Desktop.Tests;

public class TextBuffersTests
{
    [Theory]
    [InlineData("TIME:58", new[] { "TIME:58" })]
    [InlineData("LEVEL COMPLETE\r\nTIME 0:26", new[] { "LEVEL COMPLETE", "TIME 0:26" })]
    [InlineData("a\n\nb\n", new[] { "a", "", "b", "" })]
    [InlineData("DRIVE ON  ▶ é", new[] { "DRIVE ON  ▶ é" })]
    public void Lines_come_out_as_zero_terminated_utf8(string text, string[] expected)
    {
        var buffers = new TextBuffers();
        // A longer text first, so the second is written over what it left.
        buffers.Encode(new string('x', 600) + "\n" + new string('y', 40));

        // Bytes of the longer text may remain further on, so only the first count lines are read.
        var count = buffers.Encode(text);

        Assert.Equal(expected, Enumerable.Range(0, count).Select(i => LineAt(buffers, i)));
    }

    [Fact]
    public void A_changing_counter_allocates_nothing_once_the_buffers_have_grown()
    {
        var buffers = new TextBuffers();
        Span<char> text = stackalloc char[16];
        // Grows the buffers before measuring; the counter's texts, at most three digits, are
        // shorter than this.
        buffers.Encode("TIME:100\nKILLS 10");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // Formatting into the stack span makes no string, so any allocation counted would come
            // from Encode.
            i.TryFormat(text, out var written);
            buffers.Encode(text[..written]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string LineAt(TextBuffers buffers, int index)
    {
        var start = buffers.StartOf(index);
        var end = Array.IndexOf(buffers.Bytes, (byte)0, start);
        return Encoding.UTF8.GetString(buffers.Bytes, start, end - start);
    }
}
