/*
 * Collects the state of the match, the screen, the sounds and the frame timings as they stand at
 * the moment of the call, and streams them as one JSON object. Write opens the root object and
 * passes the same writer to each helper in turn, so a helper must close whatever it opens before
 * it returns. Values come from class-wide match fields, from the spawners if they still exist, and
 * from the runtime's own counters.
 */
using System.Text.Json;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>One JSON object describing what happened in a run, written when it ends.</summary>
public static class RunReport
{
    public static void Write(Stream stream, Runtime runtime, FrameStats stats, int mode, int scriptErrors = 0)
    {
        // Disposing the writer at the end of the method flushes its buffered text to the stream;
        // the stream itself stays open for the caller.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("mode", mode);
        w.WriteNumber("seed", runtime.Random.Seed);
        w.WriteNumber("frames", stats.FramesRun);
        WriteMeasure(w, "gameSeconds", runtime.Clock.Seconds, 3);
        // The end reason and end time are null while a match is still running, and the keys are
        // written even then, so a reader finds them in each report.
        if (GameController.endReason != null) w.WriteString("ended", GameController.endReason);
        else w.WriteNull("ended");
        if (GameController.finishedAtSceneTime is float at) WriteMeasure(w, "endedAtGameSecond", at, 3);
        else w.WriteNull("endedAtGameSecond");
        w.WriteNumber("playerLength", GameController.playerScore);
        w.WriteBoolean("playerAlive", GameController.mainPlayerObject.Exists());
        // Exists() turns a destroyed spawner into a plain null, which lets the ?. and ?? below
        // fall back to 0.
        var spawner = FoodSpawner.instance.Exists() ? FoodSpawner.instance : null;
        w.WriteNumber("normalFoodCreated", spawner?.availableFoodsInScene ?? 0);
        w.WriteNumber("ghostFoodInScene", spawner?.availableGhostFoodsInScene ?? 0);
        w.WriteNumber("foodPelletsActive", ActivePellets());
        var bots = BotSpawner.instance.Exists() ? BotSpawner.instance : null;
        w.WriteNumber("botsAlive", bots?.GetAvailableBotsCount() ?? 0);
        // The counter is class-wide and can be read without a spawner, so the check keeps it at 0
        // when no spawner exists.
        w.WriteNumber("botsSpawned", bots != null ? BotSpawner.masterBotCounter : 0);
        w.WriteNumber("totalKills", bots != null ? BotController.playerKills : 0);
        GameoverReport.Write(w);
        WriteScreen(w, runtime, scriptErrors);
        w.WriteStartObject("sounds");
        foreach (var (index, count) in SoundCounts(runtime)) w.WriteNumber(index.ToString(), count);
        w.WriteEndObject();
        w.WriteStartObject("particles");
        // Sorted by index so that equal counts give the same text whatever order they were
        // recorded in.
        foreach (var (index, count) in ParticleCounter.ByIndex.OrderBy(p => p.Key)) w.WriteNumber(index.ToString(), count);
        w.WriteEndObject();
        WriteBoosters(w);
        WriteAds(w);
        w.WriteNumber("logLines", runtime.Log.LineCount);
        w.WriteNumber("exceptions", runtime.ExceptionCount);
        w.WriteStartObject("frameMs");
        WriteMeasure(w, "median", stats.Percentile(0.5), 4);
        WriteMeasure(w, "p99", stats.Percentile(0.99), 4);
        w.WriteEndObject();
        WriteMeasure(w, "allocatedBytesPerFrame", stats.AllocatedBytesPerFrame, 1);
        w.WriteStartObject("gcCollections");
        // Covers the runtime's three garbage collection generations, 0 to 2.
        for (int g = 0; g < 3; g++) w.WriteNumber("gen" + g, stats.GcCollections(g));
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>A measured number, rounded; null when it is not a number at all, which JSON cannot hold.</summary>
    static void WriteMeasure(Utf8JsonWriter w, string name, double value, int digits)
    {
        // The JSON writer throws on NaN and infinity, which would cut the report short. With 3
        // digits, 1.23456 is written as 1.235.
        if (double.IsFinite(value)) w.WriteNumber(name, Math.Round(value, digits));
        else w.WriteNull(name);
    }

    /// <summary>What a scripted check looks at: where the run ended, the texts on screen and the player's head.</summary>
    static void WriteScreen(Utf8JsonWriter w, Runtime runtime, int scriptErrors)
    {
        // These keys go straight into the root object, not into one of their own.
        w.WriteString("scene", runtime.Screens.ActiveName);
        w.WriteNumber("scriptErrors", scriptErrors);
        w.WriteStartArray("visibleTexts");
        foreach (var text in VisibleWidgets.Texts(runtime))
        {
            w.WriteStartObject();
            w.WriteString("object", text.Object);
            w.WriteString("text", text.Text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        var player = GameController.mainPlayerObject;
        if (!player.Exists())
        {
            // Nothing is open besides the root here, so returning early leaves the JSON balanced.
            w.WriteNull("player");
            return;
        }
        var head = player!.Position;
        // The head's local right axis is its direction of travel, so a head that is not rotated
        // has heading 0.
        var forward = player.Transform.Right;
        // counter-clockwise from +x with +y up the screen, as the arena's own axes run
        double heading = Math.Atan2(forward.Y, forward.X) * 180.0 / Math.PI;
        // Atan2 gives -180 to 180 degrees; adding 360 to a negative angle turns -90 into 270.
        heading = Math.Round(heading < 0 ? heading + 360.0 : heading, 3);
        w.WriteStartObject("player");
        WriteMeasure(w, "x", head.X, 3);
        WriteMeasure(w, "y", head.Y, 3);
        // A tiny negative angle such as -0.0001 becomes 359.9999 and rounds to 360, which is
        // written as 0 to keep the range below 360.
        WriteMeasure(w, "headingDegrees", heading >= 360.0 ? 0.0 : heading, 3);
        w.WriteEndObject();
    }

    /// <summary>Effects started by type id, pick-ups collected, and booster-bar presses that spent a booster.</summary>
    /// <summary>What the stand-in ad services showed during the run.</summary>
    static void WriteAds(Utf8JsonWriter w)
    {
        // With no ad stage, a fresh AdCounts stands in, so the section keeps the same keys.
        var counts = HouseAdStage.instance?.counts ?? new AdCounts();
        w.WriteStartObject("ads");
        w.WriteNumber("banners", counts.banners);
        w.WriteStartObject("interstitials");
        w.WriteNumber("primary", counts.primaryInterstitials);
        w.WriteNumber("secondary", counts.secondaryInterstitials);
        w.WriteEndObject();
        w.WriteNumber("rewardedShown", counts.rewardedShown);
        w.WriteNumber("rewardsGranted", counts.rewardsGranted);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes an entry for each booster id below BoosterTypeCount, whether or not it was activated,
    /// followed by the totals for pick-ups and spending.
    /// </summary>
    static void WriteBoosters(Utf8JsonWriter w)
    {
        w.WriteStartObject("boosters");
        w.WriteStartObject("activations");
        for (int id = 0; id < BoosterBarInterface.BoosterTypeCount; id++) w.WriteNumber(id.ToString(), BoosterStats.ActivationsOf(id));
        w.WriteEndObject();
        w.WriteNumber("pickups", BoosterStats.Pickups);
        w.WriteNumber("spent", BoosterStats.Spent);
        w.WriteEndObject();
    }

    /// <summary>
    /// Counts food whose collider is enabled, looking at the scene itself instead of the spawner's
    /// running totals; food without a collider is left out.
    /// </summary>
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
        // Maps each clip back to its table index. Assigning through the indexer means a clip used
        // at two indexes does not throw, and its plays count under the later one.
        for (int i = 0; i < SoundEffectArt.Count; i++) index[SoundEffectArt.Clip(i)] = i;
        var counts = new SortedDictionary<int, int>();
        foreach (var play in runtime.Audio.Plays)
            if (index.TryGetValue(play.Clip, out int i)) counts[i] = counts.GetValueOrDefault(i) + 1;
        return counts;
    }
}
