using System.Numerics;
using Coilfray.Platform;
using Coilfray.Platform.Raylib;

namespace Coilfray.Bench;

/// <summary>
/// The window's cost of a match frame against the window library drawing the same frame bare: a frame of a
/// headless match (mode 0, the autopilot playing) is recorded command by command, then the game runs in a
/// window for a while, then the bare loop draws the recorded frame over and over in a window of the same size.
/// Needs a display (a virtual one will do).
/// </summary>
static class WindowBench
{
    const int Width = 1280, Height = 720;
    const ulong Seed = 2024;

    /// <summary>Records every command of a frame, and the pixels of every texture the frame drawer made.</summary>
    sealed class Recorder : IGraphicsBackend
    {
        public readonly List<(PixelImage Image, bool Repeat)> Images = new();
        public List<BareQuadLoop.Command>? Frame;

        public int CreateTexture(PixelImage image, bool repeat)
        {
            Images.Add((Copy(image), repeat));
            return Images.Count - 1;
        }

        public void UpdateTexture(int texture, PixelImage image) => Images[texture] = (Copy(image), Images[texture].Repeat);

        static PixelImage Copy(PixelImage image)
        {
            var copy = new PixelImage(image.Width, image.Height);
            image.Pixels.CopyTo(copy.Pixels, 0);
            return copy;
        }

        public void BeginFrame(Color clear) { }

        public void DrawQuad(in QuadCommand quad) => Frame?.Add(new BareQuadLoop.Command(quad, quad.Texture, null, null));

        public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices) =>
            Frame?.Add(new BareQuadLoop.Command(default, texture, vertices.ToArray(), null));

        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

        public void DrawText(in TextCommand text) => Frame?.Add(new BareQuadLoop.Command(default, -1, null, text));

        public void EndFrame() { }
    }

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out double s) ? s : 10;
        string data = Path.Combine(Path.GetTempPath(), "coilfray-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var recorder = Record(data);
            int quads = recorder.Frame!.Count(c => c.Triangles == null && c.Text == null);
            int texts = recorder.Frame!.Count(c => c.Text != null);
            var game = GameFrames(data, seconds);
            var bare = BareQuadLoop.Run(Width, Height, recorder.Images, recorder.Frame!, seconds);
            double gameMedian = game, bareMedian = Median(bare);
            Console.WriteLine("| window | quads | texts | game median ms | bare median ms | game / bare |");
            Console.WriteLine("|---|---|---|---|---|---|");
            Console.WriteLine($"| {Width} x {Height} | {quads} | {texts} | {gameMedian:0.000} | {bareMedian:0.000} | {gameMedian / bareMedian:0.00} |");
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static Runtime Boot(string data, string name)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = Seed,
            PreferencesPath = Path.Combine(data, name + ".json"),
            Log = new GameLog { KeepLines = false },
        });
        GameLauncher.Boot(runtime, 0, autopilot: true);
        return runtime;
    }

    /// <summary>The frame 8 s into a headless match, drawn for a window of the benchmark's size.</summary>
    static Recorder Record(string data)
    {
        var runtime = Boot(data, "record");
        runtime.ScreenWidth = Width;
        runtime.ScreenHeight = Height;
        var recorder = new Recorder();
        new FrameDrawer(runtime, recorder).Attach();
        var host = new HeadlessHost(runtime);
        while (runtime.Screens.ActiveName != GameScene.Name) host.Step();
        host.RunGameSeconds(8f);
        recorder.Frame = new List<BareQuadLoop.Command>();
        host.Step();
        var frame = recorder.Frame;
        recorder.Frame = null;
        runtime.Draw = null;
        runtime.Shutdown();
        recorder.Frame = frame;
        return recorder;
    }

    /// <summary>The game in its window: its median frame time from the end of the match's first frame.</summary>
    static double GameFrames(string data, double seconds)
    {
        var runtime = Boot(data, "window");
        var stats = new FrameStats();
        void OnLoaded(string screen)
        {
            if (screen != GameScene.Name) return;
            runtime.Screens.Loaded -= OnLoaded;
            stats.BeginAfterThisFrame();
        }
        runtime.Screens.Loaded += OnLoaded;
        RaylibHost.Run(runtime, new WindowHostOptions { Width = Width, Height = Height, QuitAfterSeconds = seconds, Stats = stats });
        return stats.Percentile(0.5);
    }

    static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
