/*
 * Turns the argument list into one immutable record for Program. Parse reads from left to right
 * and stops at the first thing that is wrong, so a caller gets either a complete record or an
 * error text, never both. Only the form of the options is checked here; whether the scene, folder
 * or screenshot file can be used is found out later in Program.
 */
using System.Globalization;

namespace Gravemire;

/// <summary>What the player or a tool asked for on the command line.</summary>
public sealed record CommandLine(bool Headless, long? Frames, string? Scene, string? DataDir, string? Screenshot, string? ContentDir,
    bool DistributeItems = false, bool BuildRagdolls = false)
{
    /// <summary>
    /// Printed for a wrong option as well as for help. The exit codes at its end repeat the
    /// constants in Program, so the two must change together.
    /// </summary>
    public const string Usage = """
        Usage: Gravemire [options]
          --headless          run without a window or sound (needs --frames, or runs until the game quits)
          --frames N          stop after N frames
          --scene NAME        open this scene instead of the first one
          --data-dir DIR      keep saves, preferences and the log in DIR
          --screenshot FILE   write the last frame to FILE (PNG; window only)
          --content DIR       read designer data from DIR instead of the bundled content folder
          --distribute-items  rebuild the loot tables of the item catalogue from the items and exit
                              (with --content content, to write the source folder)
          --build-ragdolls    build the ragdoll bones of every character template that has a ragdoll,
                              write them into its file and exit (with --content content, likewise)
          --help              show this text and the scenes there are

        Exit codes: 0 done, 2 a wrong option, 3 no display, 4 a content file that cannot be used,
        5 the screenshot could not be written.
        """;

    /// <summary>The line of scene names that --help ends with.</summary>
    public static string SceneList(IReadOnlyList<string> scenes) =>
        "Scenes: " + (scenes.Count > 0 ? string.Join(", ", scenes.Select(s => s.Contains(' ') ? $"\"{s}\"" : s)) : "(none found)");

    /// <summary>The parsed options, or an error message for the first thing that is wrong.</summary>
    public static (CommandLine? line, string? error) Parse(IReadOnlyList<string> args)
    {
        bool headless = false, distributeItems = false, buildRagdolls = false;
        long? frames = null;
        string? scene = null, dataDir = null, screenshot = null, content = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i past the value it takes, so the loop does not read that value as an option;
            // gives null at the end of the list.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--headless": headless = true; break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-5", "+5" and "1,000" fail, and so
                    // does a missing value, because TryParse returns false for null. The second
                    // test then turns away "0".
                    if (!long.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n <= 0)
                        return (null, "--frames needs a positive whole number");
                    frames = n;
                    break;
                // A missing name and an empty one end in the same error. When an option is
                // repeated the last value wins: "--scene A --scene B" opens B.
                case "--scene": scene = Next() ?? ""; if (scene.Length == 0) return (null, "--scene needs a name"); break;
                case "--data-dir": dataDir = Next() ?? ""; if (dataDir.Length == 0) return (null, "--data-dir needs a folder"); break;
                case "--screenshot": screenshot = Next() ?? ""; if (screenshot.Length == 0) return (null, "--screenshot needs a file"); break;
                case "--content": content = Next() ?? ""; if (content.Length == 0) return (null, "--content needs a folder"); break;
                // The tool switches imply headless, so Main skips its display check and they run
                // on a machine without a screen.
                case "--distribute-items": distributeItems = true; headless = true; break;
                case "--build-ragdolls": buildRagdolls = true; headless = true; break;
                // Returns at once, so "--help --bogus" shows the help while "--bogus --help"
                // reports the unknown option. Main tells help from a mistake by the length of the
                // error text.
                case "--help": case "-h": return (null, "");
                default: return (null, $"unknown option '{arg}'");
            }
        }
        return (new CommandLine(headless, frames, scene, dataDir, screenshot, content, distributeItems, buildRagdolls), null);
    }
}
