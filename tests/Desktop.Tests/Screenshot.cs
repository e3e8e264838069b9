/*
 * Reads a saved picture through raylib into a managed array, so tests can look at pixel (x, y) as
 * Pixels[y * Width + x] without a window.
 */
using Raylib_cs;

namespace WildHunt.Desktop.Tests;

/// <summary>The pixels of a saved screenshot, row by row from the top left.</summary>
internal sealed record Screenshot(Color[] Pixels, int Width, int Height)
{
    public static unsafe Screenshot Load(string png)
    {
        Assert.True(File.Exists(png), "no screenshot was saved");
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                // ToArray copies the pixels out before the finally blocks free raylib's memory.
                return new Screenshot(new Span<Color>(colours, image.Width * image.Height).ToArray(), image.Width, image.Height);
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
