namespace Playthrough.Tests.Support;

/// <summary>A test that needs a real X window's size: skipped, saying why, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!GameDisplay.XvfbInstalled) Skip = "Xvfb is not installed.";
    }
}
