namespace Coilfray;

/// <summary>Where the game keeps its preferences and log: the user's data folder, or the one given.</summary>
public static class DataFolder
{
    public static string Resolve(string? given)
    {
        string dir = given ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData,
            Environment.SpecialFolderOption.Create), "Coilfray");
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
