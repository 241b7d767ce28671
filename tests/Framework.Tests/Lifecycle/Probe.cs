using com.qorvin.Common;

namespace Framework.Tests.Lifecycle;

/// <summary>A plain component that counts the virtual resumes its own deactivation runs.</summary>
internal class Probe : GameComponent
{
    public int Resumes { get; private set; }

    public override void Resume()
    {
        Resumes++;
        base.Resume();
    }
}

internal sealed class GenericProbe<T> : GameComponent
{
}
