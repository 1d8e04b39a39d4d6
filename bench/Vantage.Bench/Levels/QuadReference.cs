using System.Numerics;
using Raylib_cs;

namespace Vantage.Bench.Levels;

/// <summary>
/// The fill reference: one textured quad over the whole window, sampled bilinearly, drawn as a frame of its own
/// (clear, quad, show) in the same window as the game's frames. Its frame time is what filling every pixel once
/// costs this machine at this moment, and its fragment count is one per pixel.
/// </summary>
internal sealed class QuadReference : IDisposable
{
    private readonly Texture2D _texture;

    public QuadReference()
    {
        var image = Raylib.GenImageChecked(512, 512, 32, 32, new Color(200, 170, 120, 255), new Color(60, 80, 110, 255));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(
            _texture,
            new Rectangle(0, 0, _texture.Width, _texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
