using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The data-build step behind "Distribute items": rebuilds the catalogue's loot tables from the items' loot
/// settings and writes each table back over its own content file, so designers never edit the entries by hand.
/// </summary>
public static class LootTableFiles
{
    /// <summary>Runs the tool on the catalogue at the path and writes every table it rebuilt; returns the files written.</summary>
    public static List<string> DistributeAndWrite(string catalogue = "data/ItemsList")
    {
        var list = Content.LoadAsset<ItemsList>(catalogue);
        list.DistributeItems();
        var written = new List<string>();
        foreach (var source in LootSource.All)
        {
            var table = source.Table(list);
            if (table == null || table.AssetPath.Length == 0) continue;
            string file = Content.FullPath(table.AssetPath);
            File.WriteAllText(file, ToJson(table), new UTF8Encoding(false));
            written.Add(file);
        }
        return written;
    }

    /// <summary>The content file of a loot table, one entry a line.</summary>
    public static string ToJson(ItemPresets table)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"$type\": \"ItemPresets\",\n");
        text.Append($"  \"CountMoney\": {table.CountMoney.ToString(CultureInfo.InvariantCulture)},\n");
        text.Append($"  \"probabilityMoney\": {Number(table.probabilityMoney)},\n");
        if (table.items.Count == 0) text.Append("  \"items\": []\n");
        else
        {
            text.Append("  \"items\": [\n");
            for (int i = 0; i < table.items.Count; i++)
            {
                var e = table.items[i];
                text.Append($"    {{\"title\": {Quote(e.title)}, \"itemProperties\": {Quote(Reference(e.itemProperties))}, ");
                text.Append($"\"probability\": {Number(e.probability)}, \"count\": {e.count.ToString(CultureInfo.InvariantCulture)}}}");
                text.Append(i < table.items.Count - 1 ? ",\n" : "\n");
            }
            text.Append("  ]\n");
        }
        text.Append("}\n");
        return text.ToString();
    }

    static string Reference(ItemProperties? item) => item == null ? "" : "@asset:" + item.AssetPath;

    static string Quote(string text) => JsonSerializer.Serialize(text);

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
