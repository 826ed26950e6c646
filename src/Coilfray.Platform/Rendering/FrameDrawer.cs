namespace Coilfray.Platform;

/// <summary>
/// One frame's drawing, set as <see cref="Runtime.Draw"/> by a host: the world through the main camera, then
/// every canvas of the interface by its sorting order.
/// </summary>
public sealed class FrameDrawer
{
    readonly Runtime _runtime;
    readonly IGraphicsBackend _backend;

    public FrameDrawer(Runtime runtime, IGraphicsBackend backend)
    {
        _runtime = runtime;
        _backend = backend;
        Textures = new TextureStore(backend);
        World = new WorldDrawer(runtime, backend, Textures);
        Interface = new InterfaceDrawer(runtime, backend, Textures);
    }

    public TextureStore Textures { get; }
    public WorldDrawer World { get; }
    public InterfaceDrawer Interface { get; }

    /// <summary>Counts finished frames; a host uses it to tell whether the game drew this frame.</summary>
    public long FramesDrawn { get; private set; }

    public void DrawFrame()
    {
        var camera = _runtime.MainCamera;
        bool world = camera != null && camera.IsActiveAndEnabled;
        if (world) World.Prepare(camera!);
        Interface.Prepare();
        _backend.BeginFrame(camera != null ? camera.Background : Color.Black);
        if (world) World.Draw();
        Interface.Draw();
        _backend.EndFrame();
        FramesDrawn++;
    }

    /// <summary>Makes this drawer the runtime's drawing hook.</summary>
    public void Attach() => _runtime.Draw = DrawFrame;
}
