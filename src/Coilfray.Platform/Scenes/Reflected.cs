using System.Diagnostics.CodeAnalysis;

namespace Coilfray.Platform;

/// <summary>
/// What the platform looks up by name on a component's type: which callbacks and widget members it overrides, and
/// the methods delayed calls name. Every component type keeps these members in a trimmed build, because
/// <see cref="Component"/> carries this annotation and it passes on to every type derived from it.
/// </summary>
internal static class Reflected
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;
}
