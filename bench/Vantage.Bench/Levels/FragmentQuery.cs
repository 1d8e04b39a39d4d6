using Vantage.Desktop.Rendering;

namespace Vantage.Bench.Levels;

/// <summary>
/// Counts the fragments the driver shades between <see cref="Begin"/> and <see cref="End"/>, by a pipeline
/// statistics query through raw OpenGL (raylib has none). Where the driver offers no such query the count is null.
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

    private uint _query;

    /// <summary>Makes the query in the current context; <see cref="Available"/> tells whether the driver has it.</summary>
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
            _query = id;
        }
        else
        {
            DeleteQueries(1, &id);
        }
    }

    public bool Available => _query != 0;

    public void Begin()
    {
        if (Available)
        {
            BeginQuery(FragmentShaderInvocations, _query);
        }
    }

    /// <summary>Ends the count and waits for it: call once the frame is shown, when the rasteriser is done with it.</summary>
    public ulong? End()
    {
        if (!Available)
        {
            return null;
        }

        EndQuery(FragmentShaderInvocations);
        ulong count;
        GetQueryResult(_query, QueryResult, &count);
        return count;
    }

    public void Dispose()
    {
        if (_query != 0 && DeleteQueries != null)
        {
            var id = _query;
            DeleteQueries(1, &id);
            _query = 0;
        }
    }
}
