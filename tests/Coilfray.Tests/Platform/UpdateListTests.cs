using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class UpdateListTests
{
    sealed class Ticker : Component
    {
        public int Number;
        public List<int> Log = new();
        public Action? Then;

        protected override void OnUpdate()
        {
            Log.Add(Number);
            var then = Then;
            Then = null;
            then?.Invoke();
        }
    }

    /// <summary>
    /// Half of eighty updaters are switched off and on again: between frames, or in the middle of a frame's walk
    /// by the first updater (those switched on lie ahead and run this frame) or by the last (they lie behind and
    /// run from the next, but for the one after the last). Enough of them to make the list squeeze its gaps, so they go back in by shifting.
    /// </summary>
    [Theory]
    [InlineData("between frames")]
    [InlineData("by the first")]
    [InlineData("by the last")]
    public void UpdatersSwitchedOffAndOnAgainRunInTheirPlacesInCreationOrder(string when)
    {
        using var w = new TestWorld();
        var log = new List<int>();
        var tickers = Enumerable.Range(0, 80).Select(i => new SceneObject("t" + i).AddComponent(new Ticker { Number = i, Log = log })).ToList();
        w.Step();
        var odd = tickers.Where(t => t.Number % 2 == 1).ToList();
        foreach (var t in odd) t.Enabled = false;
        w.Step();
        log.Clear();
        w.Step();
        var evens = Enumerable.Range(0, 40).Select(i => 2 * i).ToList();
        Assert.Equal(evens, log);

        void SwitchOn()
        {
            foreach (var t in odd) t.Enabled = true;
        }
        if (when == "between frames") SwitchOn();
        else if (when == "by the first") tickers[0].Then = SwitchOn;
        else tickers[78].Then = SwitchOn;
        log.Clear();
        w.Step();
        Assert.Equal(when == "by the last" ? evens.Append(79) : Enumerable.Range(0, 80), log);
        log.Clear();
        w.Step();
        Assert.Equal(Enumerable.Range(0, 80), log);
    }

    [Fact]
    public void AnUpdaterThatSwitchesItselfOffAndTheNextOneOnHandsTheWalkOnToIt()
    {
        using var w = new TestWorld();
        var log = new List<int>();
        var tickers = Enumerable.Range(0, 80).Select(i => new SceneObject("t" + i).AddComponent(new Ticker { Number = i, Log = log })).ToList();
        w.Step();
        foreach (var t in tickers.Where(t => t.Number % 2 == 1)) t.Enabled = false;
        w.Step();
        tickers[2].Then = () =>
        {
            tickers[2].Enabled = false;
            tickers[3].Enabled = true;
        };
        log.Clear();
        w.Step();
        Assert.Equal(new[] { 0, 2, 3, 4 }, log.Take(4));
    }
}
