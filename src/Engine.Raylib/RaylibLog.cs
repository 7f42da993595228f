using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Raylib's own messages go through the game's log, tagged, instead of straight to the console: only its warnings
/// and errors, since its informational lines are for Raylib's developers.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = "[RAYLIB] " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else if (level >= (int)TraceLogLevel.Warning) Log.Warning(message);
        }
        catch (Exception e)
        {
            // Nothing may escape into the native caller.
            Log.Warning("[RAYLIB] a message could not be read: " + e.Message);
        }
    }
}
