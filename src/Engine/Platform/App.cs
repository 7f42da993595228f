using System.Reflection;

namespace Gravemire.Engine;

/// <summary>Facts about the running application and the few actions it can take on the desktop.</summary>
public static class App
{
    /// <summary>The private data folder: saves, preferences, the log. Set by the runtime at start.</summary>
    public static string DataPath { get; internal set; } = DefaultDataPath();

    /// <summary>The game's version, from the executable's assembly.</summary>
    public static string Version { get; internal set; } = ReadVersion();

    /// <summary>The system language's English name ("English", "Russian", ...), from the environment.</summary>
    public static string SystemLanguage => SystemLanguageFromEnvironment(Environment.GetEnvironmentVariable("LANGUAGE"),
        Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>Whether the device can reach the internet. A setting, so both branches can be driven.</summary>
    public static bool InternetReachable { get; set; }

    /// <summary>True once <see cref="Quit"/> was called; the host loop ends at the end of that frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Urls the game asked to open (a store page, a link); the desktop only logs them.</summary>
    public static IReadOnlyList<string> OpenedUrls => openedUrls;
    static readonly List<string> openedUrls = new();

    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens a web address with the desktop's handler when the game has a window; headless it is only recorded.
    /// Only http and https addresses are opened, and the address is the handler's one argument (no shell).
    /// </summary>
    public static void OpenUrl(string url)
    {
        openedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"[APP] not a web address, not opened: {url}");
            return;
        }
        Log.Info($"[APP] open url {uri.AbsoluteUri}");
        if (!opensLinks) return;
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(DesktopOpener()) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"[APP] the desktop could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    static string DesktopOpener() => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static bool opensLinks;

    internal static void Reset(string dataPath, bool opensLinks = false)
    {
        App.opensLinks = opensLinks;
        DataPath = dataPath;
        QuitRequested = false;
        InternetReachable = false;
        openedUrls.Clear();
    }

    /// <summary>XDG data home on Linux, the roaming application data folder elsewhere.</summary>
    public static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Gravemire");
        if (OperatingSystem.IsLinux())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "Gravemire");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Gravemire");
    }

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(App).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    static readonly Dictionary<string, string> languageCodes = new()
    {
        ["en"] = "English", ["ru"] = "Russian", ["pt"] = "Portuguese", ["es"] = "Spanish",
        ["de"] = "German", ["fr"] = "French", ["uk"] = "Ukrainian", ["it"] = "Italian",
        ["pl"] = "Polish", ["tr"] = "Turkish", ["zh"] = "Chinese", ["ja"] = "Japanese",
    };

    /// <summary>The first locale setting that names a language (e.g. "ru_RU.UTF-8" gives "Russian").</summary>
    public static string SystemLanguageFromEnvironment(params string?[] settings)
    {
        foreach (var setting in settings)
        {
            if (string.IsNullOrEmpty(setting) || setting is "C" or "POSIX" || setting.StartsWith("C.")) continue;
            string first = setting.Split(':')[0];
            string code = first.Split('_', '.', '-', '@')[0].ToLowerInvariant();
            if (languageCodes.TryGetValue(code, out var name)) return name;
            if (code.Length > 0) return "Unknown";
        }
        return "English";
    }
}
