using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gravemire.Window.Tests;

/// <summary>
/// A display to open the window on: the one the tests were started with, else a virtual one (Xvfb) started
/// for this run and stopped at its end. Without either, the window tests fail and say what is missing.
/// </summary>
public static partial class VirtualDisplay
{
    // The window library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone on Linux.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);

    static readonly object gate = new();
    static Process? server;

    public static void Ensure()
    {
        lock (gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            var info = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            try { server = Process.Start(info); }
            catch (System.ComponentModel.Win32Exception)
            {
                throw new InvalidOperationException("the window tests need a display or Xvfb (apt-get install xvfb)");
            }
            string? number = server!.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
            string display = ":" + number.Trim();
            Environment.SetEnvironmentVariable("DISPLAY", display);
            SetNativeVariable("DISPLAY", display, 1);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        }
    }

    static void Stop()
    {
        if (server is not { HasExited: false }) return;
        server.Kill();
        server.WaitForExit(2000);
    }
}
