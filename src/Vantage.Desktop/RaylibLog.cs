/*
 * Installs a native callback that formats each raylib trace line and passes it to the game's Log
 * by severity, with fatal lines logged as errors. Lines raylib writes before Install runs are not
 * routed.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantage.Engine.Core;

namespace Vantage.Desktop;

/// <summary>Routes raylib's own log lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Native code calls this through the pointer taken in Install, so it must stay static with
    /// blittable parameters; C# code cannot call it directly.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    Log.Warning(message);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                default:
                    Log.Info(message);
                    break;
            }
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Log.Error("raylib log line could not be read: " + e.Message);
        }
    }
}
