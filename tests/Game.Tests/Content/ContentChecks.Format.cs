/*
 * Checks the files as bytes and lines: encoding, line ends, cell counts and blank cells.
 * CheckFormat goes through the CSV tables first and then the translation files, and stores what it
 * reads: raw tables in _tables by table name, and text keys in _texts with the file that first
 * defined them. Anything that looks up either store needs this to have run.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    // Every text file names its columns the same way, in the order of the game's language table.
    private static readonly string Header = string.Join('\t', Localization.Languages.Prepend("key"));

    private void CheckFormat()
    {
        foreach (var name in CSVDataManager.TablePaths.Select(NameOf))
        {
            var path = $"CSVData/{name}.csv";
            // A table that is missing or cannot be decoded is left out of _tables; with the other
            // faults below it is still stored, so its contents can be checked in the same run.
            if (!File.Exists(Path_(path)))
            {
                Fail($"{path} is missing");
                continue;
            }
            var bytes = File.ReadAllBytes(Path_(path));
            string text;
            try { text = Utf8(bytes); }
            catch (System.Text.DecoderFallbackException) { Fail($"{path} is not UTF-8"); continue; }
            // The mark is looked for in the bytes, and the length test protects files shorter than
            // three bytes.
            if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) Fail($"{path} starts with a byte-order mark");
            if (text.Contains('\r')) Fail($"{path} holds a carriage return (lines must end in LF only)");
            if (!text.EndsWith('\n')) Fail($"{path} does not end with a line feed");
            var table = new RawTable(name, text);
            if (table.LinesAfterStop > 0) Fail($"{path} stops reading at line {table.StoppedAtLine}: {table.LinesAfterStop} lines after it are never read");
            // The mid-boss table is the one table that may be empty.
            if (table.Rows.Count == 0 && name != "CSV_Mid_Boss_Table") Fail($"{path} has no rows");
            // A width of 0 turns the cell count test off for that table; the test for blanks
            // around a cell still applies.
            var cells = TableWidth[name];
            foreach (var row in table.Rows)
            {
                if (cells > 0 && row.Cells.Length != cells) Fail(row, $"has {row.Cells.Length} cells, the layout has {cells}");
                if (row.Cells.Any(c => c != c.Trim())) Fail(row, "a cell has leading or trailing blanks");
            }
            _tables[name] = table;
        }

        var locDir = Path_("Localization");
        // Ordinal sorting fixes the order on any machine, so the same file is named as the first
        // owner of a duplicated key every time.
        var files = Directory.Exists(locDir) ? Directory.GetFiles(locDir, "*.tsv").OrderBy(f => f, StringComparer.Ordinal).ToArray() : Array.Empty<string>();
        if (files.Length == 0) Fail("content/Localization holds no .tsv file");
        foreach (var file in files)
        {
            var rel = "Localization/" + Path.GetFileName(file);
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) Fail($"{rel} starts with a byte-order mark");
            string text;
            try { text = Utf8(bytes); }
            catch (System.Text.DecoderFallbackException) { Fail($"{rel} is not UTF-8"); continue; }
            if (text.Contains('\r')) Fail($"{rel} holds a carriage return");
            // A text ending in a line feed splits into one extra empty entry: "a\nb\n" gives
            // three. That is why an empty last entry is accepted below and an empty one before it
            // is not.
            var lines = text.Split('\n');
            if (lines[0] != Header) Fail($"{rel}: header must be '{Header.Replace("\t", "<TAB>")}'");
            for (var i = 1; i < lines.Length; i++)
            {
                if (lines[i].Length == 0)
                {
                    if (i != lines.Length - 1) Fail($"{rel} line {i + 1} is blank");
                    continue;
                }
                var parts = lines[i].Split('\t');
                // A line holds the key and one text per language. With another number of fields it
                // is skipped, and its key is not registered.
                if (parts.Length != Localization.Languages.Count + 1) { Fail($"{rel} line {i + 1} has {parts.Length} fields, not {Localization.Languages.Count + 1}"); continue; }
                if (parts.Any(p => p.Trim().Length == 0)) Fail($"{rel} line {i + 1}: key '{parts[0]}' lacks a text in some language");
                // The first file to define a key keeps it, so the message can name that file; a
                // repeat within one file is caught the same way.
                if (!_texts.TryAdd(parts[0], rel)) Fail($"{rel} line {i + 1}: key '{parts[0]}' is also in {_texts[parts[0]]}");
            }
        }
    }
}
