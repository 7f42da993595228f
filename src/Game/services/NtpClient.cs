using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Gravemire.Game;

/// <summary>
/// One network-time question and answer over UDP: a 48-byte client request, and the server's transmit time read
/// from a checked 48-byte answer. Anything wrong gives the minimum date and the reason.
/// </summary>
public static class NtpClient
{
    public const int PacketSize = 48;

    static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The server's transmit time in UTC, or the minimum date with the reason it is not known.</summary>
    public static (DateTime time, string? failure) Query(string host, int port, int timeoutMilliseconds)
    {
        try
        {
            var address = Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
                ?? throw new SocketException((int)SocketError.HostNotFound);
            var server = new IPEndPoint(address, port);
            var packet = new byte[PacketSize];
            packet[0] = 0x1B;
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = timeoutMilliseconds;
            // A connected datagram socket takes answers from that server only.
            socket.Connect(server);
            socket.Send(packet);
            var answer = new byte[PacketSize + 1];
            int length = socket.Receive(answer);
            return Read(answer.AsSpan(0, length));
        }
        catch (Exception e) when (e is SocketException or ArgumentException or ObjectDisposedException)
        {
            return (DateTime.MinValue, e.Message);
        }
    }

    /// <summary>The transmit time of a server's answer, checked as a client must check it.</summary>
    public static (DateTime time, string? failure) Read(ReadOnlySpan<byte> answer)
    {
        if (answer.Length != PacketSize) return (DateTime.MinValue, $"the answer has {answer.Length} bytes, not {PacketSize}");
        int leap = answer[0] >> 6, mode = answer[0] & 7, stratum = answer[1];
        if (mode != 4) return (DateTime.MinValue, $"the answer is in mode {mode}, not a server's");
        if (leap == 3) return (DateTime.MinValue, "the server's clock is not synchronised");
        if (stratum is < 1 or > 15) return (DateTime.MinValue, $"the server answered with stratum {stratum}");
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(answer[40..44]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(answer[44..48]);
        if (seconds == 0 && fraction == 0) return (DateTime.MinValue, "the answer has no transmit time");
        // Times with the top bit clear belong to the era that began in February 2036.
        if (seconds < 0x8000_0000UL) seconds += 0x1_0000_0000UL;
        ulong milliseconds = seconds * 1000UL + ((fraction * 1000UL) >> 32);
        return (Era0.AddMilliseconds(milliseconds), null);
    }
}
