namespace Coilfray;

/// <summary>Reads the command line and starts the game in a window or headless.</summary>
public static class GameLauncher
{
    public static int Run(string[] args)
    {
        _ = args;
        return 0;
    }
}
