using System.Text.Json;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>One JSON object describing what happened in a run, written when it ends.</summary>
public static class RunReport
{
    public static void Write(Stream stream, Runtime runtime, FrameStats stats, int mode)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("mode", mode);
        w.WriteNumber("seed", runtime.Random.Seed);
        w.WriteNumber("frames", stats.Frames);
        w.WriteNumber("gameSeconds", Math.Round(runtime.Clock.Time, 3));
        if (GameController.endReason != null) w.WriteString("ended", GameController.endReason);
        else w.WriteNull("ended");
        if (GameController.finishedAtSceneTime is float at) w.WriteNumber("endedAtGameSecond", Math.Round(at, 3));
        else w.WriteNull("endedAtGameSecond");
        w.WriteNumber("playerLength", GameController.playerScore);
        w.WriteBoolean("playerAlive", GameController.mainPlayerObject.Exists());
        var spawner = FoodSpawner.instance.Exists() ? FoodSpawner.instance : null;
        w.WriteNumber("normalFoodCreated", spawner?.availableFoodsInScene ?? 0);
        w.WriteNumber("ghostFoodInScene", spawner?.availableGhostFoodsInScene ?? 0);
        w.WriteNumber("foodPelletsActive", ActivePellets());
        var bots = BotSpawner.instance.Exists() ? BotSpawner.instance : null;
        w.WriteNumber("botsAlive", bots?.GetAvailableBotsCount() ?? 0);
        w.WriteNumber("botsSpawned", bots != null ? BotSpawner.masterBotCounter : 0);
        w.WriteNumber("totalKills", bots != null ? BotController.playerKills : 0);
        w.WriteStartObject("sounds");
        foreach (var (index, count) in SoundCounts(runtime)) w.WriteNumber(index.ToString(), count);
        w.WriteEndObject();
        w.WriteStartObject("particles");
        foreach (var (index, count) in ParticleCounter.ByIndex.OrderBy(p => p.Key)) w.WriteNumber(index.ToString(), count);
        w.WriteEndObject();
        w.WriteNumber("logLines", runtime.Log.LineCount);
        w.WriteNumber("exceptions", runtime.ExceptionCount);
        w.WriteStartObject("frameMs");
        w.WriteNumber("median", Math.Round(stats.Percentile(0.5), 4));
        w.WriteNumber("p99", Math.Round(stats.Percentile(0.99), 4));
        w.WriteEndObject();
        w.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
        w.WriteStartObject("gcCollections");
        for (int g = 0; g < 3; g++) w.WriteNumber("gen" + g, stats.GcCollections(g));
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static int ActivePellets()
    {
        int n = 0;
        foreach (var food in Scene.FindComponents<FoodController>())
            if (food.myCollider != null && food.myCollider.Enabled) n++;
        return n;
    }

    /// <summary>Plays of the sound effect table, by index; music and other clips are not counted.</summary>
    static SortedDictionary<int, int> SoundCounts(Runtime runtime)
    {
        var index = new Dictionary<AudioClip, int>();
        for (int i = 0; i < SoundEffectArt.Count; i++) index[SoundEffectArt.Clip(i)] = i;
        var counts = new SortedDictionary<int, int>();
        foreach (var play in runtime.Audio.Plays)
            if (index.TryGetValue(play.Clip, out int i)) counts[i] = counts.GetValueOrDefault(i) + 1;
        return counts;
    }
}
