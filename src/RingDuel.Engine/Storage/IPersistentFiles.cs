namespace RingDuel.Engine.Storage;

/// <summary>
/// Files in the data folder, addressed by plain file names only, so game code never builds a path.
/// Writes replace the whole file through a temporary file and a rename, so a crash leaves either the old or the new content.
/// </summary>
public interface IPersistentFiles
{
    /// <summary>Whether a file of that name is there; a folder of that name is not a file.</summary>
    bool Exists(string name);

    /// <summary>The file's size in bytes; 0 when it is absent.</summary>
    long Length(string name);

    /// <summary>Whether a folder stands where a file of that name would be.</summary>
    bool IsFolder(string name);

    /// <summary>The whole text of the file; throws <see cref="FileNotFoundException"/> when it is absent.</summary>
    string ReadAllText(string name);

    /// <summary>Writes the text to a temporary file, flushes it to disk and renames it over the file.</summary>
    void WriteAllText(string name, string text);

    /// <summary>The whole file as bytes; throws <see cref="FileNotFoundException"/> when it is absent.</summary>
    byte[] ReadAllBytes(string name);

    /// <summary>Writes the bytes the way <see cref="WriteAllText"/> writes text: a temporary file, flushed, renamed over the file.</summary>
    void WriteAllBytes(string name, byte[] bytes);

    /// <summary>Writes the text the way <see cref="WriteAllText"/> does, the file readable and writable by the user only.</summary>
    void WritePrivateText(string name, string text);

    /// <summary>Deletes the file; a missing file is no error.</summary>
    void Delete(string name);

    /// <summary>Moves a file (or a folder) to another name in the data folder; without <paramref name="overwrite"/> an existing target is an <see cref="IOException"/>.</summary>
    void Rename(string from, string to, bool overwrite = false);

    /// <summary>Adds the text at the end of the file, making it when absent; for append-only records such as event logs.</summary>
    void AppendAllText(string name, string text);

    /// <summary>The files of a sub-folder of this folder, named by a plain name; the folder is made on the first write.</summary>
    IPersistentFiles SubFolder(string name);
}
