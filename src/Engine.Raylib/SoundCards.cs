namespace Gravemire.Engine.Raylib;

/// <summary>
/// Whether the machine has anything to play sound on. Opening the sound device where there is nothing makes the
/// system's sound library print its own errors to the console, which the game cannot catch, so it is not opened.
/// </summary>
public static class SoundCards
{
    const string CardList = "/proc/asound/cards";

    /// <summary>
    /// False only on Linux when the system lists no sound card and no sound server is running; elsewhere the device
    /// is tried.
    /// </summary>
    public static bool Present() => !OperatingSystem.IsLinux()
        || Present(ReadOrNull(CardList), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <param name="cardList">The kernel's list of sound cards, or null when the system has none to show.</param>
    /// <param name="runtimeFolder">The user's runtime folder, where a sound server keeps its socket.</param>
    /// <param name="soundServer">An explicitly named sound server.</param>
    public static bool Present(string? cardList, string? runtimeFolder, string? soundServer)
    {
        if (!string.IsNullOrWhiteSpace(soundServer)) return true;
        if (!string.IsNullOrEmpty(runtimeFolder)
            && (File.Exists(Path.Combine(runtimeFolder, "pulse", "native")) || File.Exists(Path.Combine(runtimeFolder, "pipewire-0"))))
            return true;
        return cardList != null && cardList.Trim().Length > 0 && !cardList.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
