/*
 * Checks the frame loop: the order of phases in a frame, the clock, sequences, delayed calls,
 * object lifetime and screen loads. Each test opens its own TestWorld, adds small components that
 * log or count what is called on them, moves time on through the host or Step, and compares the
 * result. Time is either game time, which follows GameTime.TimeScale, or real time, which does
 * not. A sequence runs up to its first wait inside the call that starts it, so many counts begin
 * at one.
 */
using System.Collections;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class FrameLoopTests
{
    /// <summary>
    /// Logs its callbacks in the order they arrive. OnStart also sets off two sequences and a
    /// delayed call, so one component shows where in the frame each kind of waiting work resumes.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Events = new();
        public int FixedCount;

        protected override void OnCreated() => Events.Add("created");
        protected override void OnEnabled() => Events.Add("enabled");
        protected override void OnDisabled() => Events.Add("disabled");
        protected override void OnDestroyed() => Events.Add("destroyed");

        protected override void OnStart()
        {
            Events.Add("start");
            StartSequence(NextFrame());
            StartSequence(EndOfFrame());
            // The method is looked up by name and is found although it is private. With no delay
            // it still waits for its place in the frame, after the update.
            Invoke(nameof(Delayed), 0f);
        }

        protected override void OnFixedUpdate()
        {
            // Only the first fixed step is logged, because the number of steps in a frame depends
            // on its length; FixedCount has them all.
            if (FixedCount++ == 0) Events.Add("fixed");
        }

        protected override void OnUpdate() => Events.Add("update");
        protected override void OnLateUpdate() => Events.Add("late");

        void Delayed() => Events.Add("invoke");

        IEnumerator NextFrame()
        {
            Events.Add("next-frame-begin");
            yield return null;
            Events.Add("next-frame-resume");
        }

        IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Events.Add("end-of-frame");
        }
    }

    [Theory]
    [InlineData(1.0 / 60.0, 2_160_000L)]
    [InlineData(1.0 / 144.0, 5_184_000L)]
    public void TenHoursOfFramesKeepTheFrameAndFixedStepCountsExact(double frameSeconds, long frames)
    {
        // Neither 1/60 nor 1/144 is exact in binary, so a clock that let rounding errors pile up
        // could gain or lose a frame or a step over ten hours.
        using var w = new TestWorld();
        w.Host.FrameSeconds = frameSeconds;
        var r = new SceneObject("r").AddComponent<Recorder>();
        w.Host.RunGameSeconds(36_000);
        Assert.Equal(frames, w.Runtime.Clock.FrameCount);
        Assert.Equal(36_000.0, w.Runtime.Clock.Seconds, 6);
        // 36,000 seconds at 0.02 seconds a step make 1,800,000 fixed steps, whatever the frame
        // rate.
        Assert.Equal(1_800_000, r.FixedCount);
        Assert.Equal(1_800_000, w.Runtime.Clock.FixedStepCount);
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        using var w = new TestWorld();
        // Longer than one fixed step of 0.02, so the very first frame already runs one.
        w.Host.FrameSeconds = 0.025;
        var obj = new SceneObject("r");
        var r = obj.AddComponent<Recorder>();
        // Creating and enabling happen inside AddComponent, before any frame has run.
        Assert.Equal(new[] { "created", "enabled" }, r.Events);
        r.Events.Clear();

        w.Step();
        // The end-of-frame sequence begun in this frame's start phase is not in the list yet; it
        // resumes at the end of the next frame.
        Assert.Equal(new[] { "start", "next-frame-begin", "fixed", "update", "invoke", "late" }, r.Events);
        r.Events.Clear();

        obj.Destroy();
        // Destroy only marks the object. It lives through one more whole frame, and is disabled
        // and destroyed after the end-of-frame work.
        Assert.False(obj.IsDestroyed);
        w.Step();
        Assert.Equal(new[] { "update", "next-frame-resume", "late", "end-of-frame", "disabled", "destroyed" }, r.Events);
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.Exists());
    }

    sealed class Immediate : Component
    {
        public bool Finished;
        public int Steps;

        /// <summary>
        /// Has no wait in it, so it runs to its end as soon as it is started.
        /// </summary>
        public IEnumerator NeverWaits()
        {
            Steps++;
            Finished = true;
            yield break;
        }

        /// <summary>
        /// Steps goes up once before the wait and once after it, so the count tells how many runs
        /// have started and how many have woken.
        /// </summary>
        public IEnumerator WaitsSeconds(float s)
        {
            Steps++;
            yield return Wait.Seconds(s);
            Steps++;
        }
    }

    [Fact]
    public void ASequenceThatNeverWaitsFinishesInsideItsStart()
    {
        using var w = new TestWorld();
        var c = new SceneObject().AddComponent<Immediate>();
        var seq = c.StartSequence(c.NeverWaits());
        Assert.True(c.Finished);
        // The handle comes back already finished, so a caller must not expect a returned sequence
        // to be running.
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void GameSecondWaitsStretchWithTheTimeScale()
    {
        using var w = new TestWorld();
        var c = new SceneObject().AddComponent<Immediate>();
        GameTime.TimeScale = 0.1f;
        c.StartSequence(c.WaitsSeconds(0.3f));
        // 0.3 game seconds at a tenth of the speed last 3 real seconds: 2.9 is too early and 3.1
        // is past it.
        w.Host.RunRealSeconds(2.9);
        Assert.Equal(1, c.Steps);
        w.Host.RunRealSeconds(0.2);
        Assert.Equal(2, c.Steps);
    }

    [Fact]
    public void SequencesStopWhenTheirObjectIsDisabledOrDestroyed()
    {
        using var w = new TestWorld();
        var a = new SceneObject().AddComponent<Immediate>();
        var b = new SceneObject().AddComponent<Immediate>();
        a.StartSequence(a.WaitsSeconds(0.1f));
        b.StartSequence(b.WaitsSeconds(0.1f));
        a.Owner.SetActive(false);
        b.Owner.Destroy();
        w.Host.RunGameSeconds(0.5f);
        // Switching the object on again does not bring its sequence back; the wait was ended, not
        // paused, so the count stays at one.
        a.Owner.SetActive(true);
        w.Host.RunGameSeconds(0.5f);
        Assert.Equal(1, a.Steps);
        Assert.Equal(1, b.Steps);
    }

    [Fact]
    public void StoppingOneSequenceLeavesItsOwnersOthersRunningUntilAllAreStopped()
    {
        using var w = new TestWorld();
        var c = new SceneObject().AddComponent<Immediate>();
        var first = c.StartSequence(c.WaitsSeconds(0.1f));
        var second = c.StartSequence(c.WaitsSeconds(0.1f));
        var third = c.StartSequence(c.WaitsSeconds(0.3f));
        c.StopSequence(first);
        // Stopping a sequence a second time has no effect and must not touch the others.
        c.StopSequence(first);
        w.Host.RunGameSeconds(0.2f);
        // Three starts and one waking: the second is through after 0.1 seconds, the first was
        // stopped, and the third has 0.1 seconds to go.
        Assert.Equal(4, c.Steps);
        Assert.False(second.IsRunning);
        Assert.True(third.IsRunning);
        var fourth = c.StartSequence(c.WaitsSeconds(0.3f));
        c.StopAllSequences();
        w.Host.RunGameSeconds(0.5f);
        // The fifth step is the start of the fourth sequence; neither it nor the third wakes after
        // the stop.
        Assert.Equal(5, c.Steps);
        Assert.False(third.IsRunning || fourth.IsRunning);
    }

    /// <summary>
    /// A sequence run without a handle is taken again only once it is out of every queue: one stopped as its object
    /// goes to sleep still waits in its queue, and a later sequence given its place must not wake at its time.
    /// </summary>
    [Theory]
    [InlineData("seconds")]
    [InlineData("next frame")]
    [InlineData("end of frame")]
    public void ASequenceRunWithoutAHandleIsTakenAgainOnlyOnceNoQueueHoldsIt(string wait)
    {
        using var w = new TestWorld();
        var gone = new SceneObject().AddComponent<Immediate>();
        var later = new SceneObject().AddComponent<Immediate>();
        IEnumerator Waiting()
        {
            // The three cases put the sequence into three different queues; a null waits for the
            // next frame.
            yield return wait switch { "seconds" => Wait.Seconds(0.5f), "end of frame" => Wait.EndOfFrame, _ => null };
            gone.Steps++;
        }
        gone.RunSequence(Waiting());
        // This stops the sequence while its entry still sits in the queue, which is the moment
        // when taking it again would be wrong.
        gone.Owner.SetActive(false);
        later.RunSequence(later.WaitsSeconds(2f));
        Assert.Equal(1, later.Steps);
        w.Host.RunGameSeconds(1.9f);
        // By now the old wake-up time of the stopped sequence has passed. An early second step
        // here would mean that the later sequence was woken by the old entry.
        Assert.Equal((0, 1), (gone.Steps, later.Steps));
        w.Host.RunGameSeconds(0.2f);
        Assert.Equal(2, later.Steps);
        later.RunSequence(later.WaitsSeconds(0.1f));
        w.Host.RunGameSeconds(0.2f);
        // One more start and one more waking lead from 2 to 4, so sequences still run properly
        // after the earlier ones are done.
        Assert.Equal(4, later.Steps);
    }

    sealed class Repeater : Component
    {
        public readonly List<float> Times = new();
        public void Tick() => Times.Add(GameTime.Time);
    }

    [Fact]
    public void RepeatingDelayedCallsRunOnTheirBeatUntilCancelled()
    {
        using var w = new TestWorld();
        var r = new SceneObject().AddComponent<Repeater>();
        // The first call comes after one second and the others a second apart, so 3.5 seconds hold
        // the calls at 1, 2 and 3.
        r.InvokeRepeating(nameof(Repeater.Tick), 1f, 1f);
        w.Host.RunGameSeconds(3.5f);
        Assert.Equal(3, r.Times.Count);
        // A call waits for the first frame at or after its time, so it may be late by up to one
        // frame of 1/60 second, plus a little for rounding.
        Assert.InRange(r.Times[0], 1f, 1f + 1f / 60f + 1e-4f);
        r.CancelInvoke();
        w.Host.RunGameSeconds(2f);
        Assert.Equal(3, r.Times.Count);
    }

    [Fact]
    public void ADelayedCallToAMissingMethodIsLoggedNotThrown()
    {
        using var w = new TestWorld();
        var r = new SceneObject().AddComponent<Repeater>();
        r.Invoke("NoSuchMethod", 0f);
        w.Step();
        Assert.Contains(w.Log.Lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void TemplateCopiesRunCreatedAndEnabledBeforeReturningButStartOnlyNextFrame()
    {
        using var w = new TestWorld();
        // The function builds the whole tree and returns its root; a recorder on both levels shows
        // that children go through the same stages.
        var template = new Template("t", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<Recorder>();
            new SceneObject("child", root).AddComponent<Recorder>();
            return root;
        });
        var copy = template.Copy(new System.Numerics.Vector3(3, 4, 0), System.Numerics.Quaternion.Identity);
        var recorders = new List<Recorder>();
        copy.GetComponentsInChildren(recorders);
        Assert.All(recorders, r => Assert.Equal(new[] { "created", "enabled" }, r.Events));
        // The child was given no position of its own, so it follows the root to the place passed
        // to Copy.
        Assert.Equal(3f, copy.FindChild("child")!.Position.X, 5);
        w.Step();
        // Entry 2 comes right after created and enabled, so nothing else reached the copies before
        // their start.
        Assert.All(recorders, r => Assert.Equal("start", r.Events[2]));
    }

    [Fact]
    public void DelayedDestructionUsesGameTime()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("x");
        obj.Destroy(0.5f);
        // The two runs stop at 0.45 and 0.55 seconds, on either side of the delay of 0.5.
        w.Host.RunGameSeconds(0.45f);
        Assert.True(obj.Exists());
        w.Host.RunGameSeconds(0.1f);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void KeptObjectsSurviveAScreenLoadAndOthersAreDestroyed()
    {
        using var w = new TestWorld();
        // The screen must be registered before it is loaded by name; its function builds the new
        // objects.
        w.Runtime.Screens.Register("Empty", () => new SceneObject("fresh"));
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var dropped = new SceneObject("dropped");
        w.Load("Empty");
        Assert.True(kept.Exists());
        Assert.False(dropped.Exists());
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.Equal("Empty", w.Runtime.Screens.ActiveName);
    }

    [Fact]
    public void ALongFrameIsCappedAndScaled()
    {
        using var w = new TestWorld();
        GameTime.TimeScale = 0.5f;
        w.Host.Step(2.0);
        // The cap of a third of a second applies before the scale, giving 0.1667. Scaling first
        // would turn 2 seconds into 1 and then cap that at 0.3333.
        Assert.Equal(1f / 3f * 0.5f, GameTime.DeltaTime, 5);
    }

    sealed class Thrower : Component
    {
        public int Updates;
        protected override void OnUpdate()
        {
            // Counted before the throw, so the number shows that the component is still called in
            // later frames.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AnExceptionInGameCodeIsLoggedAndTheFrameGoesOn()
    {
        using var w = new TestWorld();
        var t = new SceneObject().AddComponent<Thrower>();
        var r = new SceneObject().AddComponent<Recorder>();
        w.Step(3);
        Assert.Equal(3, t.Updates);
        // The recorder was added after the throwing component and still gets all its updates, so
        // one exception does not cut short the update phase for the others.
        Assert.Equal(3, r.Events.Count(e => e == "update"));
        Assert.Equal(3, w.Runtime.ExceptionCount);
    }
}
