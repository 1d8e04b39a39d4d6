/*
 * Draws small canvases in a real window and judges the UI renderer by the pixels read back. A
 * typical test opens a UiWindow, builds its elements inside Load, calls Frame to step the engine
 * and draw, then counts or samples red pixels relative to an element's ScreenRect. Rectangles and
 * points have y pointing up while the pixel array starts with the top row, so the lookups flip y.
 * The key mapping test needs no window and compares two sets instead.
 */
using System.Numerics;
using Vantage.Desktop.Input;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using EngineColor = Vantage.Engine.Rendering.Color;
using EngineImage = Vantage.Engine.UI.Image;
using Rect = Vantage.Engine.UI.Rect;
using Texture2D = Vantage.Engine.Rendering.Texture2D;

namespace Vantage.Desktop.Tests.UI;

public sealed class UiRendererTests
{
    private static readonly EngineColor Red = new(1f, 0.1f, 0.1f);

    /// <summary>
    /// Red is drawn as about (255, 26, 26) on black. The limits leave room for small colour
    /// differences, but an edge pixel blended half with black has red near 128 and is not counted.
    /// </summary>
    private static bool IsRed(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;

    [DisplayFact]
    public void LabelText_PutsPixelsOfItsColourInsideItsRectOnly()
    {
        using var window = new UiWindow();
        Label label = null!;
        window.Load(canvas => label = Element(canvas, -600f, 100f, 1200f, 200f).AddComponent<Label>(l =>
        {
            l.Text = "Mission complete 42";
            l.FontSize = 90f;
            l.Color = Red;
        }));

        var pixels = window.Frame();
        var rect = label.GetComponent<RectTransform>()!.ScreenRect;

        // The expectation follows the font file's presence, so the test holds on machines with and
        // without DejaVu.
        Assert.True(window.Renderer.UsesDejaVu == File.Exists(UiFonts.RegularPath));
        // The upper bound of half the area fails a renderer that fills the whole box instead of
        // drawing letters.
        Assert.InRange(window.Count(pixels, rect, IsRed), 300, (int)(rect.Width * rect.Height / 2f));
        // With y up, this strip runs from the bottom of the window to two pixels below the label,
        // the gap allowing for soft edges.
        Assert.Equal(0, window.Count(pixels, new Rect(0f, 0f, window.Width, rect.Y - 2f), IsRed));
    }

    [DisplayFact]
    public void WithoutDejaVu_LabelsFallBackToTheBuiltInFont()
    {
        // Paths that do not exist force the fallback whatever fonts the machine has.
        using var window = new UiWindow(renderer: new UiRenderer("/nonexistent/DejaVuSans.ttf", "/nonexistent/DejaVuSans-Bold.ttf"));
        Label label = null!;
        window.Load(canvas => label = Element(canvas, -600f, -100f, 1200f, 200f).AddComponent<Label>(l =>
        {
            l.Text = "PAUSED";
            l.FontSize = 80f;
            l.Color = Red;
        }));

        var pixels = window.Frame();

        Assert.False(window.Renderer.UsesDejaVu);
        Assert.True(window.Count(pixels, label.GetComponent<RectTransform>()!.ScreenRect, IsRed) > 200);
    }

    [DisplayFact]
    public void ButtonClickedThroughInjectedPointer_ClicksOnceAndShowsItsPressedState()
    {
        using var window = new UiWindow();
        Button button = null!;
        var clicks = 0;
        window.Load(canvas =>
        {
            var obj = Element(canvas, -200f, -100f, 400f, 200f);
            obj.AddComponent<EngineImage>(i => i.Color = Red);
            button = obj.AddComponent<Button>();
            button.Click += _ => clicks++;
        });
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        // The unpressed shade is sampled before the pointer moves, as the baseline for the pressed
        // one.
        var normal = RedAt(window, window.Frame(), rect.Center);

        window.Pointer.MovePointer(rect.Center);
        window.Pointer.PressMouse();
        var pressed = RedAt(window, window.Frame(), rect.Center);
        window.Pointer.ReleaseMouse();
        // The frames after the release let the click arrive, and the second one would expose a
        // click that is raised again.
        window.Frame();
        window.Frame();

        Assert.Equal(1, clicks);
        Assert.True(pressed < normal - 30, $"pressed red {pressed}, normal {normal}");
    }

    /// <summary>
    /// Each case gives a fill method, an amount, a point that must be filled and one that must be
    /// empty. Points are fractions of the rect from its lower-left corner, so a quarter radial fill
    /// covers (0.7, 0.7), up and right of the middle, and leaves (0.3, 0.3) black.
    /// </summary>
    public static TheoryData<ImageFillMethod, float, Vector2, Vector2> FillCases => new()
    {
        { ImageFillMethod.Horizontal, 0.5f, new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f) },
        { ImageFillMethod.Vertical, 0.5f, new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f) },
        { ImageFillMethod.Radial360, 0.25f, new Vector2(0.7f, 0.7f), new Vector2(0.3f, 0.3f) },
    };

    [DisplayTheory]
    [MemberData(nameof(FillCases))]
    public void PartlyFilledImage_ShowsOnlyTheFilledPart(ImageFillMethod method, float amount, Vector2 filled, Vector2 empty)
    {
        using var window = new UiWindow();
        EngineImage image = null!;
        window.Load(canvas => image = Element(canvas, -200f, -200f, 400f, 400f).AddComponent<EngineImage>(i =>
        {
            i.Color = Red;
            i.FillMethod = method;
            i.FillAmount = amount;
        }));
        var rect = image.GetComponent<RectTransform>()!.ScreenRect;

        var pixels = window.Frame();

        Assert.True(RedAt(window, pixels, rect.Min + (rect.Size * filled)) > 200);
        Assert.True(RedAt(window, pixels, rect.Min + (rect.Size * empty)) < 40);
    }

    [DisplayFact]
    public void EveryIcon_DrawsInsideItsBox()
    {
        using var window = new UiWindow();
        var images = new List<EngineImage>();
        var icons = Enum.GetValues<IconShape>().Where(i => i != IconShape.None).ToArray();
        window.Load(canvas =>
        {
            for (var i = 0; i < icons.Length; i++)
            {
                var icon = icons[i];
                // Eight icons to a row, with boxes of 180 units spaced 220 across and 260 down.
                // Icon 9 lands in column 1, row 1, at x = -680, y = -60.
                images.Add(Element(canvas, -900f + (i % 8 * 220f), 200f - (i / 8 * 260f), 180f, 180f).AddComponent<EngineImage>(im =>
                {
                    im.Icon = icon;
                    im.Color = Red;
                }));
            }
        });

        var pixels = window.Frame();

        Assert.All(images, image =>
        {
            var rect = image.GetComponent<RectTransform>()!.ScreenRect;
            var area = rect.Width * rect.Height;
            var count = window.Count(pixels, rect, IsRed);
            // Too few red pixels means a blank icon; nearly all of them means a plain filled box
            // instead of a shape.
            Assert.True(count > area * 0.08f && count < area * 0.95f, $"{image.Icon}: {count} of {area}");
        });
    }

    [DisplayFact]
    public void TexturedImage_KeepsTheTexturesBottomRowAtTheBottom()
    {
        using var window = new UiWindow();
        var texture = new Texture2D(4, 4);
        // Rows 0 and 1 are red and rows 2 and 3 blue. Red must appear at 0.2 of the height and
        // blue at 0.8, so a texture drawn upside down fails both checks.
        texture.FillRect(0, 0, 4, 2, Red);
        texture.FillRect(0, 2, 4, 2, new EngineColor(0.1f, 0.1f, 1f));
        texture.Apply();
        EngineImage image = null!;
        window.Load(canvas => image = Element(canvas, -200f, -200f, 400f, 400f).AddComponent<EngineImage>(i => i.Texture = texture));
        var rect = image.GetComponent<RectTransform>()!.ScreenRect;

        var pixels = window.Frame();

        Assert.True(RedAt(window, pixels, rect.Min + (rect.Size * new Vector2(0.5f, 0.2f))) > 200);
        Assert.True(RedAt(window, pixels, rect.Min + (rect.Size * new Vector2(0.5f, 0.8f))) < 60);
    }

    [Fact]
    public void EveryEngineKey_HasAWindowKey()
    {
        var mapped = RaylibInputSource.MappedKeys.ToHashSet();

        // None stands for no key, so it is left out of the search.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToArray();

        Assert.True(missing.Length == 0, "not mapped: " + string.Join(", ", missing));
    }

    private static SceneObject Element(Transform parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject("Element", parent);
        obj.AddComponent<RectTransform>(r =>
        {
            // A zero pivot makes the position that of the lower-left corner, so (-200, -200) with
            // size 400 by 400 is centred on the anchor.
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(w, h);
        });
        return obj;
    }

    private static int RedAt(UiWindow window, byte[] pixels, Vector2 point)
    {
        // Flips y and finds the red byte of the RGBA pixel. In a 640 by 360 window, point (320,
        // 100) is row 259, byte 664320. The point must lie inside the window, as nothing clamps
        // it.
        var i = (((window.Height - 1 - (int)point.Y) * window.Width) + (int)point.X) * 4;
        return pixels[i];
    }
}
