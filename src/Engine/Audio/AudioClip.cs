namespace Gravemire.Engine;

/// <summary>
/// A sound from the content folder (WAV or Ogg Vorbis), shared by every source that plays it. A missing
/// or unreadable file gives a clip of length 0 that plays nothing, with one log line.
/// </summary>
public sealed class AudioClip : DataAsset
{
    /// <summary>The sound file's content path ("audio/hit_melee.wav").</summary>
    public string file = "";

    [NotContent] public float Length { get; private set; }
    [NotContent] public int Channels { get; private set; }
    [NotContent] public int SampleRate { get; private set; }

    /// <summary>True when the file was read; only such clips are played.</summary>
    [NotContent] public bool IsValid { get; private set; }

    /// <summary>The file's full path on disk, for the sound device.</summary>
    [NotContent] public string FilePath { get; private set; } = "";

    public string Name => Path.GetFileNameWithoutExtension(file.Length > 0 ? file : AssetPath);

    protected internal override void OnLoaded()
    {
        IsValid = false;
        if (file.Length == 0) file = AssetPath;
        string problem;
        try
        {
            FilePath = Content.FullPath(file);
            if (AudioFileInfo.TryRead(FilePath, out var info, out problem))
            {
                Length = info.length;
                Channels = info.channels;
                SampleRate = info.sampleRate;
                IsValid = true;
                return;
            }
        }
        catch (ContentException e) { problem = e.Message; }
        Log.Warning($"[AUDIO] cannot read sound \"{file}\": {problem}; it stays silent");
    }

    /// <summary>The clip of a sound file ("audio/hit_melee.wav"), loaded once per run and shared, like any asset.</summary>
    public static AudioClip Load(string file) => Content.LoadAsset<AudioClip>(file);

    internal static bool IsSoundFile(string path) =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);

    internal static AudioClip FromFile(string path)
    {
        var clip = new AudioClip { file = path, AssetPath = path };
        clip.OnLoaded();
        return clip;
    }

    public override string ToString() => $"AudioClip '{file}'";
}
