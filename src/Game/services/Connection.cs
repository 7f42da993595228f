using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Whether the device has a network at all, and the current time as a network time server tells it.</summary>
public static class Connection
{
    public const string DefaultNtpHost = "pool.ntp.org";
    public const int DefaultNtpPort = 123;

    /// <summary>The time server's host name; a setting.</summary>
    public static string NtpHost { get; set; } = DefaultNtpHost;

    /// <summary>The time server's UDP port; a setting.</summary>
    public static int NtpPort { get; set; } = DefaultNtpPort;

    static Connection() => Runtime.Started += () => (NtpHost, NtpPort) = (DefaultNtpHost, DefaultNtpPort);

    /// <summary>True when the device reports any reachability; nothing is connected to find out.</summary>
    public static bool HasInternetConnection => App.InternetReachable;

    /// <summary>The server's time in UTC, or the minimum date when it cannot be had. Blocks for up to a second.</summary>
    public static DateTime NtpDateTime()
    {
        var (time, failure) = NtpClient.Query(NtpHost, NtpPort, 1000);
        if (failure != null) Log.Warning("Could not get NTP time: " + failure);
        return time;
    }
}
