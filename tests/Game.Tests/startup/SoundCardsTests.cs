/*
 * Checks that SoundCards.Present needs a listed card, a sound server's socket or a server address.
 * The test creates the socket path, if there is one, in a runtime folder of its own before asking.
 */
using Gravemire.Engine.Raylib;

namespace Gravemire.Game.Tests.StartUp;

/// <summary>The sound device is opened only where there is something to play on.</summary>
public sealed class SoundCardsTests : IDisposable
{
    readonly string runtimeFolder = Path.Combine(Path.GetTempPath(), "gravemire-run-" + Guid.NewGuid().ToString("N")[..12]);

    public SoundCardsTests() => Directory.CreateDirectory(runtimeFolder);

    public void Dispose() => Directory.Delete(runtimeFolder, recursive: true);

    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("--- no soundcards ---\n", null, null, false)]
    [InlineData("", null, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, null, true)]
    [InlineData(null, "pipewire-0", null, true)]
    [InlineData(null, "pulse/native", null, true)]
    [InlineData("--- no soundcards ---\n", null, "tcp:speakers.local", true)]
    public void The_device_is_tried_only_with_a_listed_card_or_a_running_sound_server(string? cardList, string? socket, string? server, bool tried)
    {
        if (socket != null)
        {
            string path = Path.Combine(runtimeFolder, socket);
            // "pulse/native" lies one folder down, so its parent must exist before the write; for
            // "pipewire-0" the parent is the runtime folder and nothing happens. An empty plain
            // file is enough for the answer to be true.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        Assert.Equal(tried, SoundCards.Present(cardList, runtimeFolder, server));
    }
}
