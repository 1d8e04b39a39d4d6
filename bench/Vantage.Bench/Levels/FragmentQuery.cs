using Vantage.Desktop.Rendering;

namespace Vantage.Bench.Levels;

/// <summary>
/// Counts the fragments the driver shades between <see cref="Begin"/> and <see cref="End"/>, by pipeline statistics
/// queries through raw OpenGL (raylib has none), and splits them by the kind of drawing they were shaded for: each
/// <see cref="Mark"/> closes the running query and opens the next one, so nothing waits until the frame is done.
/// Where the driver offers no such query the count is null.
/// </summary>
internal sealed unsafe class FragmentQuery : IDisposable
{
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint QueryResult = 0x8866;

    private static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenQueries = (delegate* unmanaged[Cdecl]<int, uint*, void>)GlLibrary.Resolve("glGenQueries");
    private static readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteQueries = (delegate* unmanaged[Cdecl]<int, uint*, void>)GlLibrary.Resolve("glDeleteQueries");
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BeginQuery = (delegate* unmanaged[Cdecl]<uint, uint, void>)GlLibrary.Resolve("glBeginQuery");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> EndQuery = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glEndQuery");
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, ulong*, void> GetQueryResult = (delegate* unmanaged[Cdecl]<uint, uint, ulong*, void>)GlLibrary.Resolve("glGetQueryObjectui64v");
    private static readonly delegate* unmanaged[Cdecl]<uint> GetError = (delegate* unmanaged[Cdecl]<uint>)GlLibrary.Resolve("glGetError");

    public static readonly int PassCount = Enum.GetValues<RenderPass>().Length;

    /// <summary>Query objects, reused every frame; the first <see cref="_used"/> ran this frame, for the passes in <see cref="_passOf"/>.</summary>
    private readonly List<uint> _queries = [];
    private readonly List<RenderPass> _passOf = [];
    private int _used;
    private RenderPass _current;
    private bool _running;

    /// <summary>Makes the first query in the current context; <see cref="Available"/> tells whether the driver has it.</summary>
    public FragmentQuery()
    {
        if (GenQueries == null || BeginQuery == null || EndQuery == null || GetQueryResult == null || GetError == null)
        {
            return;
        }

        uint id;
        GenQueries(1, &id);
        while (GetError() != 0)
        {
        }

        // A driver without the statistics query refuses to begin it.
        BeginQuery(FragmentShaderInvocations, id);
        EndQuery(FragmentShaderInvocations);
        if (GetError() == 0)
        {
            _queries.Add(id);
        }
        else
        {
            DeleteQueries(1, &id);
        }
    }

    public bool Available => _queries.Count > 0;

    /// <summary>The last frame's fragments by <see cref="RenderPass"/> (indexed by its value).</summary>
    public ulong[] LastPasses { get; } = new ulong[PassCount];

    public void Begin()
    {
        if (Available)
        {
            _used = 0;
            _passOf.Clear();
            Open(RenderPass.Setup);
        }
    }

    /// <summary>The fragments from here on, until the next mark or the end, are shaded for <paramref name="pass"/>.</summary>
    public void Mark(RenderPass pass)
    {
        if (_running && pass != _current)
        {
            EndQuery(FragmentShaderInvocations);
            Open(pass);
        }
    }

    /// <summary>Ends the count and waits for it: call once the frame is shown, when the rasteriser is done with it.</summary>
    public ulong? End()
    {
        if (!_running)
        {
            return null;
        }

        EndQuery(FragmentShaderInvocations);
        _running = false;
        Array.Clear(LastPasses);
        ulong total = 0;
        for (var i = 0; i < _used; i++)
        {
            ulong count;
            GetQueryResult(_queries[i], QueryResult, &count);
            LastPasses[(int)_passOf[i]] += count;
            total += count;
        }

        return total;
    }

    public void Dispose()
    {
        if (DeleteQueries != null)
        {
            foreach (var query in _queries)
            {
                var id = query;
                DeleteQueries(1, &id);
            }
        }

        _queries.Clear();
    }

    private void Open(RenderPass pass)
    {
        if (_used == _queries.Count)
        {
            uint id;
            GenQueries(1, &id);
            _queries.Add(id);
        }

        _passOf.Add(pass);
        BeginQuery(FragmentShaderInvocations, _queries[_used++]);
        _current = pass;
        _running = true;
    }
}
