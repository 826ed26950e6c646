/*
 * Creates a uniquely named directory for a test and deletes it with its contents on disposal,
 * ignoring an IOException.
 */
namespace Coilfray.Tests;

public sealed class TempDir : IDisposable
{
    public TempDir() => Path = Directory.CreateTempSubdirectory("coilfray-test-").FullName;

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
