using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

/// <summary>A test that needs an installed sans font; skipped on a machine that has none.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (SystemFonts.Find() == null) Skip = "No system font is installed";
    }
}

/// <summary>The theory form of <see cref="SystemFontFactAttribute"/>.</summary>
public sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    public SystemFontTheoryAttribute()
    {
        if (SystemFonts.Find() == null) Skip = "No system font is installed";
    }
}
