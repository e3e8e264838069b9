/*
 * Fails the calling test at the first box that leaves the window or covers another, with both
 * positions in the message.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>Checks on laid-out UI boxes: each inside the window, no two over each other (half a pixel of rounding allowed).</summary>
internal static class ScreenBoxes
{
    /// <summary>
    /// The half pixel applies at the right and bottom; a left edge at -0.1 fails.
    /// </summary>
    public static void AssertWholeAndApart(string screen, IReadOnlyList<(string Name, UiBox Box)> boxes, int width, int height)
    {
        foreach (var (name, box) in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width + 0.5f && box.Bottom <= height + 0.5f, $"{screen}: {name} at {Text(box)} in {width}x{height}");
        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting after i compares each pair once.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // One gap is enough: a right edge of 100.4 beside a left edge of 100 passes.
                var apart = a.Right <= b.X + 0.5f || b.Right <= a.X + 0.5f || a.Bottom <= b.Y + 0.5f || b.Bottom <= a.Y + 0.5f;
                Assert.True(apart, $"{screen}: {boxes[i].Name} ({Text(a)}) lies over {boxes[j].Name} ({Text(b)})");
            }
        }
    }

    private static string Text(UiBox box) => $"{box.X:0},{box.Y:0} to {box.Right:0},{box.Bottom:0}";
}
