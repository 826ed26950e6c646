using System.Globalization;
using System.Numerics;
using Coilfray.Platform;
using Coilfray.Platform.Sdl;

namespace Coilfray.Bench;

/// <summary>
/// The window's cost of a match frame against the window library drawing the same frames bare: the game runs a
/// match in a window (mode 0, the autopilot playing) while every drawing call of its frames is recorded, then the
/// bare loop draws the recorded frames in a window of the same size, paced the same way. Rounds of the two
/// alternate, so a machine whose load changes weighs on both sides alike. Needs a display (a virtual one will do).
/// </summary>
static class WindowBench
{
    const int Width = 1280, Height = 720;
    const ulong Seed = 2024;

    /// <summary>
    /// Passes every call on to the window's backend and, from the frame after the match's first, notes it down;
    /// the lists are made large enough up front that noting costs no allocation in the game's frames.
    /// </summary>
    sealed class FrameRecorder(IGraphicsBackend inner, BareQuadLoop.Frames frames) : IGraphicsBackend
    {
        public readonly Dictionary<int, (PixelImage Image, bool Repeat)> Images = new();
        bool _recording, _startNext;

        /// <summary>Frames after the one now running are recorded, as the run report's figures start after it.</summary>
        public void StartAfterThisFrame() => _startNext = true;

        public int CreateTexture(PixelImage image, bool repeat)
        {
            int texture = inner.CreateTexture(image, repeat);
            Images[texture] = (image, repeat);
            return texture;
        }

        public void UpdateTexture(int texture, PixelImage image)
        {
            inner.UpdateTexture(texture, image);
            Images[texture] = (image, Images[texture].Repeat);
        }

        public void BeginFrame(Color clear)
        {
            if (_recording) frames.FrameStarts.Add(frames.Commands.Count);
            inner.BeginFrame(clear);
        }

        public void DrawQuad(in QuadCommand quad)
        {
            if (_recording) Note(BareQuadLoop.Kind.Quad, frames.Quads, quad);
            inner.DrawQuad(quad);
        }

        public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
        {
            if (_recording)
            {
                Note(BareQuadLoop.Kind.Triangles, frames.TriangleRuns, (texture, frames.Vertices.Count, vertices.Length));
                frames.Vertices.AddRange(vertices);
            }
            inner.DrawTriangles(texture, vertices);
        }

        public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);

        public void DrawText(in TextCommand text)
        {
            if (_recording) Note(BareQuadLoop.Kind.Text, frames.Texts, text);
            inner.DrawText(text);
        }

        public void SetClip(ScreenRect? clip)
        {
            if (_recording) Note(BareQuadLoop.Kind.Clip, frames.Clips, clip);
            inner.SetClip(clip);
        }

        public void EndFrame()
        {
            inner.EndFrame();
            _recording |= _startNext;
        }

        void Note<T>(BareQuadLoop.Kind kind, List<T> list, T item)
        {
            frames.Commands.Add((kind, list.Count));
            list.Add(item);
        }
    }

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out double s) ? s : 10;
        int rounds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 3;
        string data = Path.Combine(Path.GetTempPath(), "coilfray-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            Console.WriteLine("| round | frames | quads / frame | texts / frame | game median ms | bare median ms | game / bare |");
            Console.WriteLine("|---|---|---|---|---|---|---|");
            var ratios = new List<double>();
            for (int round = 1; round <= rounds; round++)
            {
                var (gameMedian, frameRate, recorder, frames) = GameFrames(data, seconds, round);
                var bare = BareQuadLoop.Run(Width, Height, recorder.Images, frames, frameRate);
                double bareMedian = Median(bare);
                ratios.Add(gameMedian / bareMedian);
                Console.WriteLine($"| {round} | {frames.Count} | {PerFrame(frames, BareQuadLoop.Kind.Quad):0} | " +
                    $"{PerFrame(frames, BareQuadLoop.Kind.Text):0} | {gameMedian:0.000} | {bareMedian:0.000} | {gameMedian / bareMedian:0.00} |");
            }
            Console.WriteLine($"median game / bare over {rounds} rounds ({Width} x {Height}): {Median(ratios):0.00}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// The game in its window: the median frame time from the end of the match's first frame (as the run report
    /// times it: the whole frame but the pacing sleep), and the frames it drew in that time.
    /// </summary>
    static (double Median, int FrameRate, FrameRecorder Recorder, BareQuadLoop.Frames Frames) GameFrames(string data, double seconds, int round)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = Seed,
            PreferencesPath = Path.Combine(data, $"window{round}.json"),
            Log = new GameLog { KeepLines = false },
        });
        GameLauncher.Boot(runtime, 0, autopilot: true);
        var stats = new FrameStats();
        int frameRate = runtime.Clock.TargetFrameRate;
        var frames = new BareQuadLoop.Frames((int)(seconds * Math.Max(60, frameRate) * 1.25) + 60, 640);
        FrameRecorder? recorder = null;
        void OnLoaded(string screen)
        {
            if (screen != GameScene.Name) return;
            runtime.Screens.Loaded -= OnLoaded;
            stats.BeginAfterThisFrame();
            recorder!.StartAfterThisFrame();
        }
        runtime.Screens.Loaded += OnLoaded;
        SdlHost.Run(runtime, new WindowHostOptions
        {
            Width = Width, Height = Height, QuitAfterSeconds = seconds, Stats = stats, VSync = false,
            DrawThrough = backend => recorder = new FrameRecorder(backend, frames),
        });
        runtime.Shutdown();
        return (stats.Percentile(0.5), frameRate, recorder!, frames);
    }

    static double PerFrame(BareQuadLoop.Frames frames, BareQuadLoop.Kind kind)
    {
        long total = 0;
        for (int f = 0; f < frames.Count; f++) total += frames.CountOf(f, kind);
        return frames.Count == 0 ? 0 : total / (double)frames.Count;
    }

    static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
