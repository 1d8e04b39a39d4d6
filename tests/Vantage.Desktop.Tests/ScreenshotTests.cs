/*
 * Runs the desktop host from start to exit on a sample street and checks the timed screenshot it
 * leaves behind: exit code 0, a file at the requested path, the window's width and a varied
 * picture.
 */
using Vantage.Desktop.Tests.Rendering;
using Vantage.Engine.Hosting;

namespace Vantage.Desktop.Tests;

public sealed class ScreenshotTests
{
    [DisplayFact]
    public void ScreenshotAtSeconds_WritesAPictureThatIsNotOneFlatColourAndExitsZero()
    {
        using var engine = new HeadlessHost();
        var path = Path.Combine(engine.DataDirectory, "shots", "street.png");
        engine.Runtime.Scenes.Register("Street", _ => SampleScene.Build(day: true));
        engine.Runtime.Scenes.LoadSceneNow("Street");
        var host = new DesktopHost(new DesktopHostOptions(800, 450, VSync: false, ScreenshotPath: path, ScreenshotAtSeconds: 0.5f));

        var exit = host.Run(engine.Runtime);

        Assert.Equal(0, exit);
        Assert.True(File.Exists(path));
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal(800, image.Width);
            var colours = new HashSet<(byte, byte, byte)>();
            // Sampling every ninth pixel gives 89 columns by 50 rows, 4450 samples. A picture of
            // one flat colour puts a single entry in the set and fails.
            for (var y = 0; y < image.Height; y += 9)
            {
                for (var x = 0; x < image.Width; x += 9)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count > 50, $"only {colours.Count} colours");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
