namespace Coilfray;

/// <summary>Writes every sound effect and both music pieces as WAV files, to listen to them as a set.</summary>
public static class SoundExport
{
    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (int i = 0; i < SoundEffectArt.Count; i++)
                WavWriter.Write(Path.Combine(folder, $"sfx-{i:00}.wav"), SoundEffectArt.Clip(i));
            WavWriter.Write(Path.Combine(folder, "music-main.wav"), MusicArt.Main);
            WavWriter.Write(Path.Combine(folder, "music-loop.wav"), MusicArt.Loop);
            Console.WriteLine($"wrote {SoundEffectArt.Count + 2} sound files to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"coilfray: could not write the sounds to {folder}: {e.Message}");
            return 1;
        }
    }
}
