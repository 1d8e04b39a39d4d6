/*
 * Reads the mipmap count of the uploaded texture to check that the filter mode decides whether the
 * cache builds smaller copies.
 */
using Vantage.Desktop.Rendering;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Tests.Rendering;

public sealed class GpuTextureCacheTests
{
    [DisplayTheory]
    [InlineData(FilterMode.Point, false)]
    [InlineData(FilterMode.Bilinear, false)]
    [InlineData(FilterMode.Trilinear, true)]
    public void OnlyTrilinearTextures_GetSmallerCopies(FilterMode filter, bool mipmapped)
    {
        // Opened first and disposed last, since the cache's uploads need the window's graphics
        // context.
        using var window = new WindowFixture();
        using var cache = new GpuTextureCache();
        var texture = new Texture2D(64, 32) { FilterMode = filter };
        texture.Apply();

        var gpu = cache.Get(texture, frame: 1);

        // 64 × 32 halves down to 1 × 1 in six steps: seven images in all.
        Assert.Equal(mipmapped ? 7 : 1, gpu.Mipmaps);
    }
}
