/*
 * Queries Connection.NtpDateTime against a UDP socket on the loopback address and checks that a
 * good answer gives its time and a bad or missing one gives DateTime.MinValue. The constructor
 * points Connection's static host and port at that socket. The query blocks the test's thread, so
 * AnswerNext has to be started before it and replies from another task. The rollover test skips
 * the socket and hands its bytes straight to NtpClient.Read.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The network time query against a time server played on this machine.</summary>
public sealed class NetworkTimeTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    /// <summary>
    /// Port 0 lets the system pick a free port, which the constructor reads back.
    /// </summary>
    readonly UdpClient server = new(new IPEndPoint(IPAddress.Loopback, 0));

    public NetworkTimeTests()
    {
        Connection.NtpHost = "127.0.0.1";
        Connection.NtpPort = ((IPEndPoint)server.Client.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Builds an NTP answer that is acceptable by default: 0x24 is leap indicator 0, version 4,
    /// mode 4 (server), and stratum 2 is a synchronised server.
    /// </summary>
    static byte[] Answer(uint seconds, uint fraction, byte first = 0x24, byte stratum = 2, int length = 48)
    {
        var answer = new byte[length];
        answer[0] = first;
        if (length > 1) answer[1] = stratum;
        // The transmit timestamp fills bytes 40 to 47, so a shorter answer goes without it;
        // writing it into 47 bytes would throw.
        if (length >= 48)
        {
            BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(44), fraction);
        }
        return answer;
    }

    /// <summary>Answers the next request with the given bytes and hands back the request it got.</summary>
    Task<byte[]> AnswerNext(byte[] answer) => Task.Run(async () =>
    {
        var request = await server.ReceiveAsync();
        await server.SendAsync(answer, request.RemoteEndPoint);
        return request.Buffer;
    });

    [Fact]
    public async Task The_servers_transmit_time_comes_back_from_a_48_byte_client_request()
    {
        // NTP counts seconds from 1900, so 3,913,056,000 is the start of 2024, and a fraction of
        // 2^31 out of 2^32 is half a second, the 500 ms expected below.
        var asked = AnswerNext(Answer(3_913_056_000, 1u << 31));

        var time = Connection.NtpDateTime();

        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc), time);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        var request = await asked;
        Assert.Equal(48, request.Length);
        // 0x1B is leap indicator 0, version 3, mode 3 (client).
        Assert.Equal(0x1B, request[0]);
        Assert.All(request[1..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Silence_for_a_second_gives_the_minimum_date_and_says_so()
    {
        using var log = new LogCapture();
        var started = DateTime.UtcNow;

        var time = Connection.NtpDateTime();

        Assert.Equal(DateTime.MinValue, time);
        // The lower bound sits a little under the second to allow for timer slack, the upper one
        // leaves room for a slow machine.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.9, 5);
        Assert.Contains(log.Complaints, l => l.Contains("Could not get NTP time: "));
    }

    /// <summary>
    /// Each row spoils one value of the otherwise acceptable answer 0x24, 2, 48, so a failure
    /// points at a single check; the text only labels the case.
    /// </summary>
    [Theory]
    [InlineData("a client's mode", 0x23, 2, 48)]
    [InlineData("stratum 0 (a kiss of death)", 0x24, 0, 48)]
    [InlineData("stratum 16", 0x24, 16, 48)]
    [InlineData("an unsynchronised clock", 0xE4, 2, 48)]
    [InlineData("too short", 0x24, 2, 47)]
    [InlineData("too long", 0x24, 2, 49)]
    public void A_bad_answer_gives_the_minimum_date(string _, byte first, byte stratum, int length)
    {
        AnswerNext(Answer(3_913_056_000, 0, first, stratum, length));

        Assert.Equal(DateTime.MinValue, Connection.NtpDateTime());
    }

    [Fact]
    public void An_answer_without_a_transmit_time_gives_the_minimum_date()
    {
        AnswerNext(Answer(0, 0));

        Assert.Equal(DateTime.MinValue, Connection.NtpDateTime());
    }

    [Fact]
    public void Times_after_the_2036_rollover_count_from_the_next_era()
    {
        // The 32-bit seconds wrap 2^32 seconds after 1900, at 06:28:16 on 7 February 2036, so a
        // count of 1 is read as 06:28:17 and not as a moment in 1900.
        var (time, failure) = NtpClient.Read(Answer(1, 0));

        Assert.Null(failure);
        Assert.Equal(new DateTime(2036, 2, 7, 6, 28, 17, DateTimeKind.Utc), time);
    }
}
