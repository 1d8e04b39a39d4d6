using Raylib_cs;
using EngineTexture = Vantage.Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Vantage.Desktop.UI;

/// <summary>
/// GPU copies of the engine's procedural textures for UI images: uploaded on first use and again only when the
/// texture's version changes. Needs an open window.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (RaylibTexture Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RaylibTexture Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        // The engine keeps the bottom row first; raylib images start at the top.
        var rows = new byte[texture.RawData.Length];
        var stride = texture.Width * 4;
        for (var y = 0; y < texture.Height; y++)
        {
            texture.RawData.Slice(y * stride, stride).CopyTo(rows.AsSpan((texture.Height - 1 - y) * stride, stride));
        }

        RaylibTexture gpu;
        unsafe
        {
            fixed (byte* pixels = rows)
            {
                if (entry.Gpu.Id != 0)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                    gpu = entry.Gpu;
                }
                else
                {
                    var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu = Raylib.LoadTextureFromImage(image);
                }
            }
        }

        Raylib.SetTextureFilter(gpu, texture.FilterMode == Vantage.Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        _uploaded.Clear();
    }
}
