using System.Text.Json;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The report's "gameover" entry: null until the panel of the current match filled itself.</summary>
public static class GameoverReport
{
    public static void Write(Utf8JsonWriter w)
    {
        // Looked up in the screen that runs now, hidden or not: a panel of an earlier match says nothing of this one.
        GameoverResult? result = null;
        foreach (var panel in Scene.FindComponents<GameoverPanel>(includeInactive: true)) result ??= panel.result;
        if (result == null)
        {
            w.WriteNull("gameover");
            return;
        }
        w.WriteStartObject("gameover");
        w.WriteNumber("rank", result.rank);
        w.WriteNumber("score", result.score);
        w.WriteNumber("prize", result.prize);
        w.WriteNumber("xpGained", result.xpGained);
        w.WriteNumber("xpTotal", result.xpTotal);
        w.WriteNumber("level", result.level);
        w.WriteBoolean("newBest", result.newBest);
        if (result.place is int place) w.WriteNumber("place", place);
        else w.WriteNull("place");
        w.WriteEndObject();
    }
}
