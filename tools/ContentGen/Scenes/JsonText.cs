/*
 * Turns a JsonNode tree into indented text that ends in a newline. The recursive Write takes a
 * node's one-line form from Flat and uses it when it fits. Otherwise it opens the object or array
 * and calls itself on each member two spaces deeper, so the choice is made afresh at every level.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// Writes JSON for people to read in a diff: any object or list that fits on one line stays on one line, larger
/// ones open up with one member per line.
/// </summary>
internal static class JsonText
{
    private const int LineWidth = 150;

    public static string Write(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0);
        return sb.Append('\n').ToString();
    }

    private static void Write(StringBuilder sb, JsonNode? node, int indent)
    {
        var flat = Flat(node);
        // Scalars and nulls have nothing to open, so they go out flat at whatever length; at
        // indent 4 a container stays flat up to 146 characters.
        if (indent + flat.Length <= LineWidth || node is not (JsonObject or JsonArray))
        {
            sb.Append(flat);
            return;
        }
        var pad = new string(' ', indent + 2);
        if (node is JsonObject o)
        {
            sb.Append("{\n");
            int i = 0;
            foreach (var (key, value) in o)
            {
                // Going through JsonValue quotes and escapes the key.
                sb.Append(pad).Append(JsonValue.Create(key).ToJsonString()).Append(": ");
                Write(sb, value, indent + 2);
                sb.Append(++i < o.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append('}');
        }
        else if (node is JsonArray a)
        {
            sb.Append("[\n");
            for (int i = 0; i < a.Count; i++)
            {
                sb.Append(pad);
                Write(sb, a[i], indent + 2);
                sb.Append(i < a.Count - 1 ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append(']');
        }
    }

    /// <summary>
    /// The tree holds a JSON null as a null reference, which the first arm has to catch before the
    /// last one calls a method on the node.
    /// </summary>
    private static string Flat(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject o => "{ " + string.Join(", ", o.Select(p => JsonValue.Create(p.Key).ToJsonString() + ": " + Flat(p.Value))) + " }",
        JsonArray a => "[" + string.Join(", ", a.Select(Flat)) + "]",
        _ => node.ToJsonString(),
    };
}
