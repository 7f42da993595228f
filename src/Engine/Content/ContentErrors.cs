namespace Gravemire.Engine;

/// <summary>
/// Mistakes in content found while it is put to use (an animation event no component can take, a
/// transition to a state that does not exist): logged with the file and the place inside it, and thrown
/// when the runtime rethrows errors, so tests and content checks fail on them.
/// </summary>
internal static class ContentErrors
{
    public static void Report(string file, string path, string message)
    {
        var error = new ContentException(file, path, message);
        if (World.Exists && World.Current.Options.RethrowErrors) throw error;
        Log.Error("[CONTENT] " + error.Message);
    }
}
