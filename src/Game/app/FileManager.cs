namespace Mirelune.App;

/// <summary>Writes a text file into the player's data folder.</summary>
public static class FileManager
{
    /// <summary>Creates (or replaces) the file and writes the text and one line end. A failure of the file system reaches the caller.</summary>
    public static void writeStringToFile(string str, string filename)
    {
        using var writer = new StreamWriter(pathForDocumentsFile(filename), append: false);
        writer.WriteLine(str);
    }

    /// <summary>
    /// The file's path in the player's data folder. Only a plain file name is taken: a name with folder parts could
    /// otherwise write anywhere the program may.
    /// </summary>
    public static string pathForDocumentsFile(string filename)
    {
        if (string.IsNullOrEmpty(filename) || filename != Path.GetFileName(filename) || filename is "." or "..")
            throw new ArgumentException($"'{filename}' is not a plain file name", nameof(filename));
        return Path.Combine(Runtime.Current.DataDirectory, filename);
    }
}
