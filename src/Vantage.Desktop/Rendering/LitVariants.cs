namespace Vantage.Desktop.Rendering;

/// <summary>The lit programs one camera draws with: with the frame's point lights, and without them.</summary>
internal readonly record struct LitVariants(LitShader Single, LitShader Instanced, LitShader PlainSingle, LitShader PlainInstanced)
{
    /// <summary>Uploads the camera's lighting to each program once (without point lights the two pairs are the same programs).</summary>
    public void SetFrame(FrameLighting lighting)
    {
        Single.SetFrame(lighting);
        Instanced.SetFrame(lighting);
        if (PlainSingle != Single)
        {
            PlainSingle.SetFrame(lighting);
            PlainInstanced.SetFrame(lighting);
        }
    }

    /// <summary>The program for parts a point light reaches (<paramref name="lighted"/>) or not.</summary>
    public LitShader For(bool lighted, bool instanced) =>
        lighted ? (instanced ? Instanced : Single) : (instanced ? PlainInstanced : PlainSingle);
}
