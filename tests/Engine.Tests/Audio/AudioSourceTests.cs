/*
 * Checks sound sources and clips without sound hardware. A test either runs with no device at all
 * or installs a SimulatedAudioDevice, whose Voices show the gain, pan, loop and stopped state that
 * a source asked for. Source builds a one-object scene and returns its AudioSource, while log
 * gathers what is written during the test so that warnings can be counted.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly List<(LogLevel level, string line)> log = new();

    public AudioSourceTests() => Log.Written += Note;

    public void Dispose()
    {
        // Log.Written outlives the test; a handler left on it would keep this instance alive and
        // go on collecting lines from later tests.
        Log.Written -= Note;
        game.Dispose();
    }

    void Note(LogLevel level, string line) => log.Add((level, line));

    /// <summary>
    /// The extra text is spliced in right after the clip, so it must begin with a comma, as in ,
    /// "loop": true.
    /// </summary>
    AudioSource Source(string extra = "")
    {
        Scenes.LoadFromJson("Fixture", $$"""
            { "objects": [ { "name": "Voice", "components": [
                { "$type": "AudioSource", "clip": "@asset:audio/swing.wav" {{extra}} } ] } ] }
            """);
        return SceneObject.Find("Voice")!.GetComponent<AudioSource>()!;
    }

    [Fact]
    public void WithoutASoundDeviceASourceIsSilentReportsNotPlayingAndThrowsNothing()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(source.clip);
        game.Frame();
        Assert.False(source.IsPlaying);
        source.Stop();
        source.Play();

        // Three attempts to play leave a single line, so a game without sound does not fill its
        // log.
        Assert.Single(log, l => l.line.Contains("[AUDIO] no sound device"));
    }

    [Theory]
    [InlineData("audio/swing.wav", 0.35f)]
    [InlineData("audio/ambient_night.wav", 3f)]
    public void AClipKnowsItsLengthFromItsFile(string file, float seconds)
    {
        var clip = AudioClip.Load(file);
        Assert.True(clip.IsValid);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, seconds - 0.001f, seconds + 0.001f);
        // The same object, not an equal one: both ways of loading share one clip per file.
        Assert.Same(clip, Content.LoadAsset("audio/" + Path.GetFileName(file)));
    }

    [Fact]
    public void AMissingSoundStaysSilentWithOneWarning()
    {
        using var device = SimulatedAudioDevice.Install();
        var source = Source();
        // Loading a missing file does not throw; it gives a clip that is not valid, and playing
        // that opens no voice.
        source.clip = AudioClip.Load("audio/no_such_sound.wav");
        source.Play();

        Assert.False(source.clip.IsValid);
        Assert.Empty(device.Voices);
        Assert.Single(log, l => l.level == LogLevel.Warning && l.line.Contains("no_such_sound"));
    }

    /// <summary>
    /// The clip lasts 0.35 s, so the source still plays at 0.3 s and has finished at 0.4 s.
    /// </summary>
    [Fact]
    public void APlayOnceIsAudibleForTheClipsLength()
    {
        using var device = SimulatedAudioDevice.Install();
        var source = Source();
        source.PlayOneShot(source.clip);
        game.RunRealSeconds(0.3f);
        Assert.True(source.IsPlaying);
        game.RunRealSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Effects: 0.06 × 0.5 = 0.03; Music: 0.8 × 0.25 = 0.2; mute gives 0 whatever the volumes. The
    /// two master volumes differ in each row, so using the wrong one would show.
    /// </summary>
    [Theory]
    [InlineData("Effects", 0.06f, false, 0.5f, 1f, 0.03f)]
    [InlineData("Effects", 0.06f, true, 0.5f, 1f, 0f)]
    [InlineData("Music", 0.8f, false, 1f, 0.25f, 0.2f)]
    public void LoudnessIsTheSourceVolumeTimesItsOutputsMasterVolume(string output, float volume, bool mute,
        float effects, float music, float expected)
    {
        using var device = SimulatedAudioDevice.Install();
        var source = Source($$""", "output": "{{output}}", "loop": true""");
        source.volume = volume;
        source.mute = mute;
        Engine.Audio.EffectsVolume = effects;
        Engine.Audio.MusicVolume = music;
        source.Play();
        game.Frame();

        Assert.InRange(device.Voices[0].gain, expected - 0.0001f, expected + 0.0001f);
        Assert.True(device.Voices[0].loop);
    }

    /// <summary>
    /// Full loudness up to minDistance, silence from maxDistance on, and a straight line between:
    /// at 10 the gain is (19 - 10) / (19 - 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(10f, 0.5f)]
    [InlineData(19f, 0f)]
    [InlineData(50f, 0f)]
    public void ASpatialSourceFallsOffWithDistanceFromTheListener(float distance, float expected)
    {
        using var device = SimulatedAudioDevice.Install();
        var source = Source(""", "spatial": true, "minDistance": 1, "maxDistance": 19, "loop": true""");
        SceneObject.Create("Ears").AddComponent<AudioListener>();
        source.Transform.Position = new Vector3(distance, 0f, 0f);
        source.Play();
        game.Frame();

        Assert.InRange(device.Voices[0].gain, expected - 0.0001f, expected + 0.0001f);
        // The source lies straight along the x axis from the listener, so the sound should sit
        // almost wholly on one side. Pan is checked only where something can be heard.
        if (expected > 0f) Assert.True(device.Voices[0].pan > 0.99f);
    }

    [Fact]
    public void DisablingASourceStopsIt()
    {
        using var device = SimulatedAudioDevice.Install();
        // Looping rules out that the clip simply ended. No frame runs between disabling and the
        // checks, so the stop must take effect at once.
        var source = Source(""", "loop": true""");
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.True(device.Voices[0].stopped);
    }
}
