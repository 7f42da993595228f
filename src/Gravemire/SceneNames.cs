namespace Gravemire;

/// <summary>The scenes of the content folder by name, and the one a mistyped name most likely meant.</summary>
public static class SceneNames
{
    /// <summary>The names of every scene in the content folder, sorted; none when the folder has no scenes.</summary>
    public static IReadOnlyList<string> All(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "scenes");
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The scene a name that is not one most likely meant: the one that differs only in case, else the nearest
    /// within two typing slips (letters added, dropped or changed); null when none is that close.
    /// </summary>
    public static string? Meant(string name, IReadOnlyList<string> scenes)
    {
        var sameButCase = scenes.FirstOrDefault(s => string.Equals(s, name, StringComparison.OrdinalIgnoreCase));
        if (sameButCase != null) return sameButCase;
        string? best = null;
        int bestDistance = 3;
        foreach (var scene in scenes)
        {
            int distance = Distance(name.ToLowerInvariant(), scene.ToLowerInvariant());
            if (distance < bestDistance) (best, bestDistance) = (scene, distance);
        }
        return best;
    }

    /// <summary>Edits (insertions, deletions, substitutions) between two texts.</summary>
    static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
