using Raylib_cs;
using EngineTexture = Vantage.Engine.Rendering.Texture2D;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Uploads each procedural texture once, for the 3D view and the UI alike; re-uploads its pixels when its version
/// changes, and lets go of those not used for a while. Rows go up as the engine keeps them, bottom row first.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];

    /// <summary>Textures uploaded so far, new or changed.</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry(Upload(texture), texture.Version);
            _entries[texture] = entry;
            Uploads++;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.RawData)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }

            if (entry.Gpu.Mipmaps > 1)
            {
                var gpu = entry.Gpu;
                Raylib.GenTextureMipmaps(&gpu);
            }

            entry.Version = texture.Version;
            Uploads++;
        }

        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    public void Evict(int frame, int idleFrames)
    {
        foreach (var (texture, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > idleFrames)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.RawData)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Only trilinear textures get the smaller copies: sampling a mipmapped texture from the batched 2D path made
        // Mesa's processor rasteriser finish the whole frame so far before going on.
        switch (texture.FilterMode)
        {
            case Engine.Rendering.FilterMode.Trilinear:
                Raylib.GenTextureMipmaps(&gpu);
                Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
                break;
            case Engine.Rendering.FilterMode.Bilinear:
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                break;
            default:
                Raylib.SetTextureFilter(gpu, TextureFilter.Point);
                break;
        }

        Raylib.SetTextureWrap(gpu, texture.WrapMode == Engine.Rendering.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    private sealed class Entry(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = version;

        public int LastUsedFrame { get; set; }
    }
}
