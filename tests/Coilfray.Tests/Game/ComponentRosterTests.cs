/*
 * Checks that the per-type roster of snakes returns the same components, in the same order, as a
 * full scene search. The first test lets a bot match run and, at fixed steps, puts snakes to
 * sleep, wakes, kills and adds them, comparing both lists after each step. The second checks that
 * snakes of a disposed match do not linger in the roster of the next one.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ComponentRosterTests
{
    static List<Snake> Roster()
    {
        var found = new List<Snake>();
        ComponentRoster<Snake>.Find(found);
        return found;
    }

    [Fact]
    public void TheRosterFindsWhatTheSceneSearchFindsAsSnakesAreBornDieSleepAndWake()
    {
        using var m = new MatchRig(bots: Bots.AsTheMode, food: true, settle: 0);
        Assert.Equal(Scene.FindComponents<Snake>(), Roster());
        SceneObject? sleeper = null;
        StillSnake? lateRiser = null;
        // Eighty steps of 0.25 game seconds cover 20 seconds. The changes sit ten steps apart, so
        // each state is compared over several steps before the next change.
        for (int step = 0; step < 80; step++)
        {
            m.Host.RunGameSeconds(0.25f);
            switch (step)
            {
                case 10:
                    sleeper = m.Spawner.availableBotsInGame[3];
                    sleeper.SetActive(false);
                    break;
                case 20:
                    sleeper!.SetActive(true);
                    break;
                case 30:
                    // made on an object that sleeps from the start: found only once it wakes
                    var holder = new SceneObject("Asleep");
                    holder.SetActive(false);
                    lateRiser = StillSnake.Spawn("Late", new Vector3(30f, 30f, 0f));
                    // The snake's own active flag stays on; the sleeping parent is what makes it
                    // inactive. Waking the holder at step 40 therefore has to bring it into the
                    // roster.
                    lateRiser.Transform.SetParent(holder.Transform);
                    break;
                case 40:
                    lateRiser!.Transform.Parent!.Owner.SetActive(true);
                    break;
                case 50:
                    m.Spawner.availableBotsInGame[0].GetComponent<Snake>()!.Die();
                    break;
                case 60:
                    // switched off before it is added, so it is never enabled, yet the search finds it
                    new SceneObject("Idle").AddComponent(new StillSnake { Enabled = false });
                    break;
            }
            // List equality also compares order, so a roster holding the right snakes in another
            // order fails.
            Assert.Equal(Scene.FindComponents<Snake>(), Roster());
        }
        Assert.Contains(lateRiser!, Roster());
        Assert.True(m.Spawner.GetAvailableBotsCount() > 20);
    }

    [Fact]
    public void ANewGameStartsANewRoster()
    {
        using (var first = new MatchRig(bots: Bots.AsTheMode, settle: 0))
        {
            first.Host.RunGameSeconds(2f);
            Assert.NotEmpty(Roster());
        }
        using var second = MatchRig.Arena(player: true);
        Assert.Equal(Scene.FindComponents<Snake>(), Roster());
        // The player is the one snake here, so a leftover bot from the first match would show as a
        // second entry.
        Assert.Single(Roster());
    }
}
