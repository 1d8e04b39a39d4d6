/*
 * Draws the interface through raylib as flat shapes, textures and text, once per frame. Draw
 * collects the canvases' nodes into a list and passes each one with some alpha to DrawNode, which
 * sends the node's enabled components to the Draw method for their kind. Layout has y up and
 * raylib has y down, so the ToScreen pair converts just before drawing and relies on the height
 * Draw stores first. The frame counter is passed to both caches, which Draw regularly asks to drop
 * idle entries. Dispose must run while the window's graphics context still exists.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using EngineColor = Vantage.Engine.Rendering.Color;
using EngineImage = Vantage.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;
using Rect = Vantage.Engine.UI.Rect;

namespace Vantage.Desktop.UI;

/// <summary>
/// Draws every active canvas of the running scene over the 3D view, in the order the pointer sees it: panels,
/// images (colour, texture, icon, fill amount), labels and sliders, with canvas-group alpha and the buttons'
/// visual states. Call it between BeginDrawing and EndDrawing; fonts load on the first call.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;
    /// <summary>
    /// Eviction runs only every 60th frame, so an unseen text really goes after 121 to 180 frames.
    /// </summary>
    private const int TextIdleFrames = 120;

    /// <summary>Quads around a ring (a multiple of four, so the box's corners are among their rays).</summary>
    private const int RingSegments = 16;

    private readonly UiTree _tree = new();
    /// <summary>
    /// One list reused by every frame. Nodes are drawn in its order, so later ones cover earlier
    /// ones.
    /// </summary>
    private readonly List<UiNode> _nodes = [];
    private readonly GpuTextureCache _textures = new();
    private readonly TextLayoutCache _text = new();
    private readonly string _regularFont;
    private readonly string _boldFont;
    private UiFonts? _fonts;
    /// <summary>
    /// Height of the view being drawn, in pixels; both ToScreen methods flip y with it, so it must
    /// be set before any node is drawn.
    /// </summary>
    private int _height;
    /// <summary>
    /// The same view size as a vector, kept for DrawImage, which has to lay out a hole's rectangle
    /// itself.
    /// </summary>
    private Vector2 _size;
    /// <summary>
    /// Counts the draws that found a UI service, not the time passed: cache ages are measured in
    /// it.
    /// </summary>
    private int _frame;

    public UiRenderer()
        : this(UiFonts.RegularPath, UiFonts.BoldPath)
    {
    }

    /// <summary>Draws labels with the given font files (tests use missing ones to see the fallback).</summary>
    internal UiRenderer(string regularFont, string boldFont)
    {
        // Only the paths are kept here, so a renderer can be constructed before the window is
        // open.
        _regularFont = regularFont;
        _boldFont = boldFont;
    }

    /// <summary>True when labels are drawn with DejaVu Sans (false before the first draw or without the font).</summary>
    public bool UsesDejaVu => _fonts?.IsDejaVu ?? false;

    /// <summary>Lays out and draws the UI for a <paramref name="width"/> × <paramref name="height"/> pixel view.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        // Canvases join the UI service when they are enabled; without it there is nothing to draw.
        if (runtime.GetSystem<UiInput>() is not { } ui)
        {
            // Leaving before the counter moves means the caches do not age while there is no UI.
            return;
        }

        if (++_frame % 60 == 0)
        {
            _textures.Evict(_frame, Renderer3D.IdleFramesBeforeRelease);

            // A changing text (a timer) leaves one entry per value: they go after a few seconds unseen.
            _text.Evict(_frame, TextIdleFrames);
        }

        // A minimised window can report 0 x 0; at least one pixel each way keeps the layout from
        // dividing by zero.
        var size = new Vector2(Math.Max(1, width), Math.Max(1, height));
        // Input and layout get the same size, so the pointer is tested against the rectangles that
        // are drawn.
        ui.ScreenSize = size;
        _fonts ??= new UiFonts(_regularFont, _boldFont);
        _height = (int)size.Y;
        _size = size;
        _tree.Collect(ui.Canvases, size, _nodes);
        foreach (var node in _nodes)
        {
            if (node.Alpha > 0f)
            {
                DrawNode(node);
            }
        }
    }

    /// <summary>
    /// The text cache holds only managed strings and numbers, so it needs no release. The fonts may
    /// never have been loaded.
    /// </summary>
    public void Dispose()
    {
        _fonts?.Dispose();
        _textures.Dispose();
    }

    /// <summary>
    /// Components are drawn in their order on the object, so a panel listed before a label lies
    /// beneath it. Only panels and images take the button's tint; labels, sliders and plots keep
    /// their own colours.
    /// </summary>
    private void DrawNode(UiNode node)
    {
        var rect = node.Space.ScreenRect;
        // Converts canvas units to pixels for radii, borders and font sizes. A mirrored node has a
        // negative scale, which would make those sizes negative.
        var scale = MathF.Abs(node.Space.Scale.Y);
        var button = node.SceneObject.GetComponent<Button>();
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }

            switch (component)
            {
                case Panel panel:
                    DrawPanel(panel, rect, scale, Tint(button, panel.Color), node.Alpha);
                    break;
                case EngineImage image:
                    DrawImage(image, rect, scale, UiShapes.ToRaylib(Tint(button, image.Color), node.Alpha));
                    break;
                case Label label:
                    DrawLabel(label, rect, scale, UiShapes.ToRaylib(label.Color, node.Alpha));
                    break;
                case Slider slider:
                    // A slider that cannot be used is drawn at half strength, on top of the
                    // group's fade: a node alpha of 0.8 becomes 0.4.
                    DrawSlider(slider, rect, scale, node.Alpha * (slider.IsInteractable() ? 1f : 0.5f));
                    break;
                case Plot plot:
                    DrawPlot(plot, rect, scale, node.Alpha);
                    break;
            }
        }

        // Comes after the loop so that none of the node's own components can cover the ring.
        if (button is { IsFocused: true })
        {
            // The button the pad or the arrow keys stand on: an accent ring a little outside its face.
            var radius = node.SceneObject.GetComponent<Panel>()?.CornerRadius ?? node.SceneObject.GetComponent<EngineImage>()?.CornerRadius ?? 0f;
            // Grown by 4 units on each side, hence 8 in width and height.
            var ring = ToScreen(new Rect(rect.X - (4f * scale), rect.Y - (4f * scale), rect.Width + (8f * scale), rect.Height + (8f * scale)));
            var shorter = MathF.Max(1f, MathF.Min(ring.Width, ring.Height));
            // Raylib takes roundness as twice the radius over the shorter side, at most 1. A 200 x
            // 60 button with radius 12 at scale 1 gives a 208 x 68 ring and 2 x 16 / 68, about
            // 0.47.
            Raylib.DrawRectangleRoundedLinesEx(ring, MathF.Min(1f, 2f * ((radius + 4f) * scale) / shorter), CornerSegments, 4f * scale, UiShapes.ToRaylib(UiStyle.Accent, node.Alpha));
        }
    }

    private static EngineColor Tint(Button? button, EngineColor color) => button?.Tint(color) ?? color;

    /// <summary>
    /// A canvas rectangle starts at its bottom edge and a raylib one at its top: in a view 1080
    /// high, y 100 with height 50 becomes 1080 - 100 - 50 = 930.
    /// </summary>
    private Rectangle ToScreen(Rect r) => new(r.X, _height - r.Y - r.Height, r.Width, r.Height);

    private Vector2 ToScreen(Vector2 p) => new(p.X, _height - p.Y);

    /// <summary>
    /// Takes the radius in pixels, already scaled. On a 200 x 40 box a radius of 10 gives roundness
    /// 0.5, and 20 or more gives fully round ends.
    /// </summary>
    private void RoundedBox(Rect rect, float radius, RaylibColor color)
    {
        var box = ToScreen(rect);
        var shorter = MathF.Min(box.Width, box.Height);
        // Under half a pixel the rounding would not show, and an empty box, such as a slider's
        // fill at 0, would divide by zero below.
        if (radius < 0.5f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }

        Raylib.DrawRectangleRounded(box, MathF.Min(1f, 2f * radius / shorter), CornerSegments, color);
    }

    private void DrawPanel(Panel panel, Rect rect, float scale, EngineColor color, float alpha)
    {
        RoundedBox(rect, panel.CornerRadius * scale, UiShapes.ToRaylib(color, alpha));
        // The border goes over the face and, unlike the face, is not tinted by the button.
        if (panel.BorderWidth > 0f && panel.BorderColor.A > 0f)
        {
            var box = ToScreen(rect);
            // At least 1, so a panel squeezed to nothing does not divide by zero.
            var shorter = MathF.Max(1f, MathF.Min(box.Width, box.Height));
            Raylib.DrawRectangleRoundedLinesEx(box, MathF.Min(1f, 2f * panel.CornerRadius * scale / shorter), CornerSegments, panel.BorderWidth * scale, UiShapes.ToRaylib(panel.BorderColor, alpha));
        }
    }

    private void DrawImage(EngineImage image, Rect rect, float scale, RaylibColor color)
    {
        if (image.FillAmount <= 0f || color.A == 0)
        {
            return;
        }

        var radial = image.FillMethod == ImageFillMethod.Radial360 && image.FillAmount < 1f;
        // Only plain boxes, discs and rings can be drawn as a pie. A radial image with a texture
        // or another icon goes on below and is drawn whole, since clipped is false for it.
        if (radial && image.Texture is null && image.Icon is IconShape.None or IconShape.Circle or IconShape.Ring)
        {
            DrawRadial(image, rect, color);
            return;
        }

        // A linear fill draws the whole image and cuts it with a scissor box, so the picture is
        // uncovered rather than squeezed.
        var clipped = !radial && image.FillAmount < 1f;
        if (clipped)
        {
            var shown = ToScreen(FillRect(image, rect));
            // The scissor takes whole pixels, so the origin is rounded down and the size up. No
            // path from here to EndScissorMode may return, or the cut would stay on for whatever
            // is drawn next.
            Raylib.BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        }

        // The first match wins: icon, then texture, then hole, then a plain box.
        if (image.Icon != IconShape.None)
        {
            // The shorter side keeps the icon undistorted: in a 200 x 60 rectangle it gets a
            // radius of 30, centred.
            var side = MathF.Min(rect.Width, rect.Height);
            IconPainter.Draw(image.Icon, new UiShapes(ToScreen(rect.Center), side / 2f, image.IconRotation, color));
        }
        else if (image.Texture is { } texture)
        {
            var gpu = _textures.Get(texture, _frame);
            var dest = ToScreen(image.PreserveAspect ? Fit(rect, texture.Width / (float)texture.Height) : rect);
            // ClearRadius is a fraction of the drawn texture's shorter side: 0.25 on 400 x 200
            // clears 50 pixels around the centre.
            if (image.ClearRadius > 0f && !clipped)
            {
                DrawTextureRing(gpu, dest, image.ClearRadius * MathF.Min(dest.Width, dest.Height), color);
            }
            else
            {
                // The engine keeps a texture's bottom row first, the screen's top row comes first: drawn flipped.
                Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, -gpu.Height), dest, Vector2.Zero, 0f, color);
            }
        }
        else if (image.Hole is { SceneObject.ActiveInHierarchy: true } hole && image.CornerRadius <= 0f && !clipped)
        {
            // The hole's rectangle is laid out against the same view size as this image, so the
            // two can be compared directly. Without a panel the hole has square corners.
            var panel = hole.SceneObject.GetComponent<Panel>();
            DrawAround(rect, RectTransform.SpaceOf(hole.SceneObject, _size).ScreenRect, (panel?.CornerRadius ?? 0f) * scale, color);
        }
        else
        {
            RoundedBox(rect, image.CornerRadius * scale, color);
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// <paramref name="rect"/> but for <paramref name="hole"/> (both in canvas pixels, y up), whose corners are
    /// filled with squares of <paramref name="corner"/> pixels: what a rounded card over the hole leaves uncovered.
    /// </summary>
    private void DrawAround(Rect rect, Rect hole, float corner, RaylibColor color)
    {
        // Limits the hole to the part inside the rectangle; a hole wholly outside gives an empty
        // range and the rectangle is filled whole.
        var left = MathF.Max(rect.X, hole.X);
        var right = MathF.Min(rect.X + rect.Width, hole.X + hole.Width);
        var bottom = MathF.Max(rect.Y, hole.Y);
        var top = MathF.Min(rect.Y + rect.Height, hole.Y + hole.Height);
        if (right <= left || top <= bottom)
        {
            Raylib.DrawRectangleRec(ToScreen(rect), color);
            return;
        }

        // Four bands that never overlap, so a translucent colour is not blended twice: above and
        // below at full width, left and right only between them. A 100 x 100 rectangle with a 40 x
        // 50 hole at (20, 30) gets 100 x 20, 100 x 30, 20 x 50 and 40 x 50.
        Fill(new Rect(rect.X, top, rect.Width, rect.Y + rect.Height - top), color);
        Fill(new Rect(rect.X, rect.Y, rect.Width, bottom - rect.Y), color);
        Fill(new Rect(rect.X, bottom, left - rect.X, top - bottom), color);
        Fill(new Rect(right, bottom, rect.X + rect.Width - right, top - bottom), color);
        // Held to half the hole's shorter side, so that the corner squares cannot overlap either.
        var r = MathF.Min(corner, MathF.Min(right - left, top - bottom) / 2f);
        if (r > 0f)
        {
            Fill(new Rect(left, bottom, r, r), color);
            Fill(new Rect(right - r, bottom, r, r), color);
            Fill(new Rect(left, top - r, r, r), color);
            Fill(new Rect(right - r, top - r, r, r), color);
        }
    }

    /// <summary>
    /// A hole flush with an edge leaves a band of zero width or height, which is skipped here so
    /// that callers need no checks.
    /// </summary>
    private void Fill(Rect r, RaylibColor color)
    {
        if (r.Width > 0f && r.Height > 0f)
        {
            Raylib.DrawRectangleRec(ToScreen(r), color);
        }
    }

    /// <summary>
    /// The texture over <paramref name="box"/> (screen pixels) without the disc of <paramref name="clear"/> pixels
    /// at its centre: quads from a polygon inside that circle out to the box's edge, the corners among their rays.
    /// </summary>
    private static void DrawTextureRing(Texture2D texture, Rectangle box, float clear, RaylibColor color)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var half = new Vector2(box.Width / 2f, box.Height / 2f);

        // The polygon's sides are chords: its corners sit on the circle, so all of it stays inside the clear disc.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var step = 360f / RingSegments;
        for (var i = 0; i < RingSegments; i++)
        {
            // Starting at 45 degrees with steps of 22.5 puts every fourth ray on a diagonal, which
            // on a square box ends exactly in a corner.
            var a0 = 45f + (i * step);
            var a1 = a0 + step;
            // Counter-clockwise as raylib sees a y-down screen, or it culls them.
            RingVertex(centre, box, Direction(a0) * clear);
            RingVertex(centre, box, Direction(a1) * clear);
            RingVertex(centre, box, EdgePoint(a1, half));
            RingVertex(centre, box, EdgePoint(a0, half));
        }

        Rlgl.End();
        // Lets go of the texture, so that shapes drawn next do not sample it.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Unit vector for an angle. It knows nothing of y's direction: 90 degrees is up in
    /// DrawRadial's local space but down in DrawTextureRing's screen pixels.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A vertex <paramref name="offset"/> pixels from the box's centre, its texture row flipped as for a whole texture.</summary>
    private static void RingVertex(Vector2 centre, Rectangle box, Vector2 offset)
    {
        // At the box's top edge the offset is minus half the height, so the row coordinate is 1:
        // the last row stored, which is the picture's top.
        Rlgl.TexCoord2f(0.5f + (offset.X / box.Width), 0.5f - (offset.Y / box.Height));
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    /// <summary>
    /// The visible part for a linear fill, with y up: it grows from the left or the bottom, or from
    /// the opposite edge with FillFromEnd. At 0.25 a width of 200 shows 0 to 50, or 150 to 200 from
    /// the end.
    /// </summary>
    private static Rect FillRect(EngineImage image, Rect rect)
    {
        var f = image.FillAmount;
        return image.FillMethod == ImageFillMethod.Vertical
            ? new Rect(rect.X, image.FillFromEnd ? rect.Y + (rect.Height * (1f - f)) : rect.Y, rect.Width, rect.Height * f)
            : new Rect(image.FillFromEnd ? rect.X + (rect.Width * (1f - f)) : rect.X, rect.Y, rect.Width * f, rect.Height);
    }

    /// <summary>
    /// The largest rectangle of the given width-to-height ratio that fits, centred: a ratio of 1.5
    /// in 300 x 100 gives 150 x 100.
    /// </summary>
    private static Rect Fit(Rect rect, float aspect)
    {
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new Rect(rect.Center.X - (width / 2f), rect.Center.Y - (height / 2f), width, height);
    }

    /// <summary>A pie from 12 o'clock of the rectangle (or the icon's disc or ring).</summary>
    private void DrawRadial(EngineImage image, Rect rect, RaylibColor color)
    {
        // Angles grow counter-clockwise, so the usual fill is negative: a quarter runs from 90 to
        // 0 degrees, 12 to 3 o'clock. FillFromEnd turns it the other way.
        var sweep = 360f * image.FillAmount * (image.FillFromEnd ? 1f : -1f);
        if (image.Icon is IconShape.Circle or IconShape.Ring)
        {
            var side = MathF.Min(rect.Width, rect.Height);
            var shapes = new UiShapes(ToScreen(rect.Center), side / 2f, 0f, color);
            shapes.Arc(Vector2.Zero, image.Icon == IconShape.Ring ? 0.66f : 0f, 0.9f, 90f, 90f + sweep);
            return;
        }

        var half = rect.Size / 2f;
        // A radius of 1 makes the local unit one pixel, so the edge points can be used as they
        // are.
        var box = new UiShapes(ToScreen(rect.Center), 1f, 0f, color);
        // About one triangle per 4 degrees and at least four: a quarter turn gives 90 / 4, rounded
        // up to 23.
        var steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(sweep) / 4f));
        var previous = EdgePoint(90f, half);
        for (var i = 1; i <= steps; i++)
        {
            // Worked out from i each time rather than added up, so the last edge lands on the full
            // sweep without drift.
            var next = EdgePoint(90f + (sweep * i / steps), half);
            box.Triangle(Vector2.Zero, previous, next);
            previous = next;
        }
    }

    private static Vector2 EdgePoint(float degrees, Vector2 half)
    {
        var d = Direction(degrees);
        // The ray leaves the box at the nearer of its side and its top or bottom. With half sizes
        // (100, 50), 45 degrees gives distances of 141 and 71, so the point is (50, 50). A
        // component near zero never meets its edge and must not be divided by.
        var t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return d * t;
    }

    private void DrawPlot(Plot plot, Rect rect, float scale, float alpha)
    {
        if (plot.Color.A > 0f)
        {
            Raylib.DrawRectangleRec(ToScreen(rect), UiShapes.ToRaylib(plot.Color, alpha));
        }

        // Plot positions are fractions of the rectangle from its bottom left corner: (0.5, 0.25)
        // in 200 x 100 is 100 pixels right and 25 up. They are not clamped, so values outside 0 to
        // 1 draw outside the plot.
        Vector2 At(Vector2 p) => ToScreen(new Vector2(rect.X + (p.X * rect.Width), rect.Y + (p.Y * rect.Height)));
        foreach (var item in plot.Items)
        {
            var color = UiShapes.ToRaylib(item.Color, alpha);
            // Never thinner than a pixel, so lines stay visible in a small window.
            var width = MathF.Max(1f, item.Width * scale);
            switch (item.Kind)
            {
                case PlotItemKind.Box:
                    var a = At(item.From);
                    var b = At(item.To);
                    // From and To may be any two opposite corners, and flipping y swaps their
                    // order, so the top left corner and the size are rebuilt.
                    Raylib.DrawRectangleRec(new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), color);
                    break;
                // The guarded case has to come first, as the plain Line case also matches dashed
                // lines.
                case PlotItemKind.Line when item.Dashed:
                    UiShapes.DashedLine(At(item.From), At(item.To), width, 10f * scale, color);
                    break;
                case PlotItemKind.Line:
                    Raylib.DrawLineEx(At(item.From), At(item.To), width, color);
                    break;
                case PlotItemKind.Marker:
                    UiShapes.Mark(item.Mark, At(item.From), item.Size * scale * 0.5f, width, color);
                    break;
            }
        }
    }

    private void DrawLabel(Label label, Rect rect, float scale, RaylibColor color)
    {
        if (string.IsNullOrEmpty(label.Text) || color.A == 0 || _fonts is null)
        {
            return;
        }

        var pixels = MathF.Max(1f, label.FontSize * scale);
        var font = _fonts.Pick(pixels, label.Bold);
        var spacing = _fonts.Spacing(pixels);
        var text = label.Text;
        // Text without a line break that fits, or need not wrap, skips the cache, so a running
        // counter does not add an entry for each value.
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            // One line (a counter, a timer, a title): drawn as it stands, however often it changes.
            var width = Raylib.MeasureTextEx(font, text, pixels, spacing).X;
            if (!label.Wrap || width <= rect.Width)
            {
                DrawLines([text], [width], label, rect, pixels, font, spacing, color);
                return;
            }
        }

        // Reached for text with line breaks or too wide for its rectangle. The frame number marks
        // the entry as in use and keeps it from eviction.
        var (lines, widths) = _text.Get(text, font, pixels, spacing, rect.Width, label.Wrap, _frame);
        DrawLines(lines, widths, label, rect, pixels, font, spacing, color);
    }

    private void DrawLines(ReadOnlySpan<string> lines, ReadOnlySpan<float> widths, Label label, Rect rect, float pixels, Font font, float spacing, RaylibColor color)
    {
        var lineHeight = pixels * label.LineSpacing;
        // Line spacing counts only between lines, and the last one adds its plain size: three
        // lines of 20 pixels at spacing 1.5 make 2 x 30 + 20 = 80.
        var blockHeight = (lineHeight * (lines.Length - 1)) + pixels;
        var box = ToScreen(rect);
        // The alignment's number is read as a cell in a 3 x 3 grid, row by row from the top left:
        // 5 is row 1, column 2, middle right. Reordering the enum would move every label.
        var row = (int)label.Alignment / 3;
        var column = (int)label.Alignment % 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) / 2f),
            _ => box.Y + box.Height - blockHeight,
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = widths[i];
            var left = column switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - width) / 2f),
                _ => box.X + box.Width - width,
            };
            // Whole pixels keep the glyphs sharp. Only the drawn position is rounded, while top
            // keeps its fraction, so the error does not grow from line to line.
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(left), MathF.Round(top)), pixels, spacing, color);
            top += lineHeight;
        }
    }

    private void DrawSlider(Slider slider, Rect rect, float scale, float alpha)
    {
        var t = slider.NormalizedValue;
        var handle = slider.HandleSize * scale;
        var vertical = slider.Direction == SliderDirection.BottomToTop;
        // The track is at most 10 units thick, or as thick as the rectangle if that is less.
        var thickness = MathF.Min(vertical ? rect.Width : rect.Height, 10f * scale);
        var track = vertical
            ? new Rect(rect.Center.X - (thickness / 2f), rect.Y, thickness, rect.Height)
            : new Rect(rect.X, rect.Center.Y - (thickness / 2f), rect.Width, thickness);
        var fill = vertical ? track with { Height = track.Height * t } : track with { Width = track.Width * t };
        // Track, fill and knob are drawn in this order, each over the last; half the thickness as
        // radius rounds the ends.
        RoundedBox(track, thickness / 2f, UiShapes.ToRaylib(slider.TrackColor, alpha));
        RoundedBox(fill, thickness / 2f, UiShapes.ToRaylib(slider.FillColor, alpha));
        // The knob's centre travels the whole length, so at either end half of it stands out
        // beyond the rectangle.
        var knob = vertical ? new Vector2(rect.Center.X, rect.Y + (rect.Height * t)) : new Vector2(rect.X + (rect.Width * t), rect.Center.Y);
        var handleColor = slider.IsPressed ? EngineColor.Lerp(slider.HandleColor, slider.FillColor, 0.5f) : slider.HandleColor;
        // HandleSize is a diameter, hence the half.
        Raylib.DrawCircleV(ToScreen(knob), handle / 2f, UiShapes.ToRaylib(handleColor, alpha));
    }
}
