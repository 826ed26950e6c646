namespace Coilfray.Platform;

/// <summary>
/// Reads a file someone else may have made: only a regular file (a link to one is fine), and never more than a
/// cap, so a pipe cannot hang the start and a device of endless zeros cannot fill the memory.
/// </summary>
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        switch (FileKinds.Behind(path))
        {
            case FileKind.Missing: throw new FileNotFoundException("there is no such file", path);
            case FileKind.Directory: throw new IOException("it is a folder, not a file");
            case FileKind.Special: throw new IOException("it is not a regular file");
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        // read to the end rather than trust the size: a file that grows while it is read is still held to the cap
        while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes) throw new IOException($"it is larger than {maxBytes / 1024 / 1024} MB");
            bytes.Write(buffer, 0, read);
        }
        return bytes.ToArray();
    }
}
