using System.Numerics;

namespace Coilfray.Platform;

/// <summary>The pointer at an event, in window pixels, and how far it moved since the last frame.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
